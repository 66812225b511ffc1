using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The gun's state in words beside the round counter: its fire mode, whether a round is chambered, and its hammer
/// or striker where it has one. It follows the gun every frame and writes a new text only when the state or the
/// language changes;
/// the pill is as wide as its text.
/// </summary>
public sealed class GunStateLine : Component
{
    /// <summary>The text written; the child "Label" unless set.</summary>
    public Text? Label;

    /// <summary>Reference pixels between the text and each end of the pill.</summary>
    public float Padding = 24f;

    private Gun? mGun;
    private int mShown = -1;
    private int mLanguage = -1;

    // Each state's line is made once for the gun shown: a magazine change turns the chamber empty and full again.
    private readonly Dictionary<int, string> mLines = new();

    /// <summary>The gun described, or null.</summary>
    public Gun? Gun => mGun.IsAlive() ? mGun : null;

    /// <summary>The text showing.</summary>
    public string Text => Label?.Value ?? "";

    /// <inheritdoc/>
    protected override void Awake() => Label ??= SceneObject.Find("Label")?.GetComponent<Text>();

    /// <summary>Describes a gun from now on (null: none), at once.</summary>
    public void Show(Gun? gun)
    {
        mGun = gun;
        mShown = -1;
        mLines.Clear();
        Refresh();
    }

    /// <inheritdoc/>
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var gun = Gun;
        int state = gun == null ? 0 : StateOf(gun);
        int language = Texts.Languages.Version;
        if ((state == mShown && language == mLanguage) || Label == null) return;
        mShown = state;
        if (language != mLanguage) mLines.Clear();
        mLanguage = language;
        if (gun == null)
        {
            Write("");
            return;
        }
        if (!mLines.TryGetValue(state, out var line))
            mLines[state] = line = GunTexts.StateLine(gun.GunMode, Chambered(gun), Cocked(gun), GunTexts.IsStriker(gun.GunHammer));
        Write(line);
    }

    /// <summary>Writes a line, the pill taking its width; the gun's state writes over it when it next changes.</summary>
    public void Write(string line)
    {
        if (Label == null) return;
        Label.Value = line;
        var rect = RectTransform.Of(SceneObject);
        rect.SizeDelta = new Vector2(Label.PreferredWidth + 2f * Padding, rect.SizeDelta.Y);
    }

    // What the line says, as one number: mode, chamber, hammer (none, cocked, down), plus one so a gun is never 0.
    private static int StateOf(Gun gun)
    {
        int hammer = Cocked(gun) switch { null => 0, true => 1, false => 2 };
        return 1 + (int)gun.GunMode * 6 + (Chambered(gun) ? 3 : 0) + hammer;
    }

    private static bool Chambered(Gun gun) => gun.GunBolt != null && gun.GunBolt.BoltBullet > 0;

    private static bool? Cocked(Gun gun) => gun.GunHammer == null ? null : gun.GunHammer.IsCanHammer;
}
