using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// A short message on the bench, in a pill that fits its text, shown for a few seconds and then hidden. It counts
/// real time, so slow motion does not hold it up. Sits on the pill, with the text on its child "Label".
/// </summary>
public sealed class BenchNotice : Component
{
    /// <summary>Room left and right of the text inside the pill, in reference pixels.</summary>
    public float Padding = 44f;

    private Text? mLabel;
    private double mHideAt;

    /// <summary>The message shown (or last shown).</summary>
    public string Message => Label?.Value ?? "";

    /// <summary>Shows a message for some seconds, replacing one still showing.</summary>
    public void Show(string message, float seconds)
    {
        if (Label == null) return;
        Label.Value = message;
        Label.Rebuild();
        var pill = RectTransform.Of(SceneObject);
        pill.SizeDelta = pill.SizeDelta with { X = Label.PreferredWidth + 2f * Padding };
        mHideAt = Clock.RealtimeSinceStartup + seconds;
        SceneObject.SetActive(true);
    }

    /// <summary>Hides the message now.</summary>
    public void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        if (Clock.RealtimeSinceStartup >= mHideAt) Hide();
    }

    // Found on first use: the pill starts hidden, and may be shown before it has ever woken.
    private Text? Label => mLabel ??= SceneObject.Find("Label")?.GetComponent<Text>();
}
