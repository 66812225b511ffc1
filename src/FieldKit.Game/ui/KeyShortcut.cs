using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// A keyboard shortcut for the button beside it: the key presses the button (the same handler as a click) while the
/// button's window is the one on top, and a small key cap in the button's corner shows the key. A held key holds the
/// button: its down handler runs when the key goes down and its up handler when the key comes up, so the keys fire
/// and load like the held buttons. Escape belongs to the window manager (it presses a dialog's close button itself),
/// so on Escape this only shows the cap.
/// </summary>
public sealed class KeyShortcut : Component
{
    /// <summary>The key that presses the button.</summary>
    public Key Key;

    /// <summary>Whether the key cap is drawn by the button.</summary>
    public bool ShowCap = true;

    /// <summary>
    /// Where the cap's top-right corner sits from the button's top-right corner: by default it straddles the top
    /// edge, so on a button of one row it stays clear of the label's first line.
    /// </summary>
    public Vector2 CapOffset = new(-8f, 12f);

    private Button? mButton;
    private UiBase? mWindow;
    private bool mHeld;

    /// <summary>The language-table key of a key cap's word, for the keys named by a word; null for the others.</summary>
    public static string? CapKey(Key key) => key switch
    {
        Key.Escape => "keycap.esc",
        Key.Enter => "keycap.enter",
        Key.Space => "keycap.space",
        Key.Tab => "keycap.tab",
        _ => null,
    };

    /// <summary>The text a key cap shows for a key.</summary>
    public static string CapText(Key key) => key switch
    {
        _ when CapKey(key) is string word => Texts.Get(word),
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    // The cap fits its word in every language, so a change of language needs no new cap.
    private static float CapWidth(Key key)
    {
        int widest = Cells(CapText(key));
        if (CapKey(key) is string word)
            foreach (var table in Texts.Languages.Tables)
                if (table.TryGet(word, out var text)) widest = Math.Max(widest, Cells(text));
        return MathF.Max(34f, 14f + 12f * widest);
    }

    // Half-width cells of a text: a Chinese character is as wide as two letters.
    private static int Cells(string text)
    {
        int cells = 0;
        foreach (char c in text) cells += c >= 0x2E80 ? 2 : 1;
        return cells;
    }

    protected override void Awake()
    {
        mButton = GetComponent<Button>();
        mWindow = SceneObject.GetComponentInParent<UiBase>(includeInactive: true);
        if (ShowCap && Key != Key.None) BuildCap();
    }

    protected override void Update()
    {
        if (Key is Key.None or Key.Escape || mButton == null) return;
        var input = Engine.GetSystem<InputSystem>();
        if (mHeld && !input.IsKeyDown(Key)) LetGo();
        if (mHeld || !input.WasKeyPressed(Key) || !IsOnTop() || IsTyping()) return;
        // A finger already holding the button keeps it; a disabled button takes no key.
        if (mButton.IsHeld || !mButton.IsActiveAndEnabled || !mButton.Interactable) return;
        mHeld = true;
        mButton.OnDown.Invoke();
        mButton.Press();
    }

    protected override void OnDisable() => LetGo();

    private void LetGo()
    {
        if (!mHeld) return;
        mHeld = false;
        if (mButton.IsAlive()) mButton.OnUp.Invoke();
    }

    // The button's window takes keys only when nothing covers it: no dialog above it, no full-window ad.
    private bool IsOnTop()
    {
        var ads = AdManager.Instance;
        if (ads.IsAlive() && (ads.IsVideoShow || ads.IsInterstitialShow)) return false;
        var manager = UiManage.Instance;
        if (!manager.IsAlive() || mWindow == null) return true;
        var dialogs = manager.OpenDialogs;
        if (mWindow is UiDialog) return dialogs.Count > 0 && dialogs[^1] == mWindow;
        return dialogs.Count == 0;
    }

    // A selected text input or a selected control that answers Enter itself keeps the keys.
    private bool IsTyping()
    {
        var selected = Engine.GetSystem<UiSystem>().SelectedObject;
        if (selected == null) return false;
        if (selected.GetComponent<InputField>() != null) return true;
        return Key == Key.Enter && selected.GetComponent<Button>() != null;
    }

    private void BuildCap()
    {
        var cap = Engine.CreateObject("KeyCap", Transform);
        cap.Layer = SceneObject.Layer;
        var rect = cap.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(CapWidth(Key), 30f);
        cap.Transform.LocalPosition = new Vector3(CapOffset, 0f);
        var back = cap.AddComponent<Image>();
        back.Color = Color.FromHex("#15181CCC");
        back.CornerRadius = 6f;
        back.BorderWidth = 1f;
        back.BorderColor = Color.FromHex("#9AA4AE");
        back.RaycastTarget = false;

        var label = Engine.CreateObject("Label", cap.Transform);
        label.Layer = SceneObject.Layer;
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = Vector2.Zero;
        var value = label.AddComponent<Text>();
        if (CapKey(Key) is string word) value.SetKey(word);
        else value.Value = CapText(Key);
        value.FontSize = 20f;
        value.Color = Color.FromHex("#E8ECEF");
        value.Alignment = TextAnchor.MiddleCenter;
        value.Wrap = false;
        value.RaycastTarget = false;
    }
}
