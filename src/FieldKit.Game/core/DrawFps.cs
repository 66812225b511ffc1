using System.Globalization;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// An on-screen frame counter for debugging, off unless the setting "debugDrawFps" is true. It measures the
/// frames of every <see cref="updateInterval"/> seconds of real time and shows the rate with two decimals.
/// </summary>
public sealed class DrawFps : Component
{
    /// <summary>The setting that turns the counter on.</summary>
    public const string Setting = "debugDrawFps";

    /// <summary>The label, whose own look is the counter's text style.</summary>
    public Text? style;

    /// <summary>Where the label's top-left corner sits, as fractions of the screen from its top-left.</summary>
    public Vector2 Position = new(0.01f, 0.01f);

    /// <summary>Seconds between measurements.</summary>
    public float updateInterval = 0.5f;

    private double lastInterval;
    private int frames;
    private float fps;
    private Rect mPosition;

    /// <summary>The last measured rate in frames per second.</summary>
    public float Fps => fps;

    protected override void Awake()
    {
        if (!Engine.Content.GetSettingBool(Setting, false))
        {
            SceneObject.SetActive(false);
            return;
        }
        var screen = Engine.Screen.ReferenceSize;
        var size = style?.RectTransform.SizeDelta ?? new Vector2(200f, 40f);
        mPosition = new Rect(Position.X * screen.X, Position.Y * screen.Y, size.X, size.Y);
        if (style == null) return;
        // The interface is y-up from the bottom left; the fractions count from the top left.
        var rect = style.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(mPosition.X, -mPosition.Y);
    }

    protected override void Start()
    {
        lastInterval = Clock.RealtimeSinceStartup;
        frames = 0;
    }

    protected override void Update()
    {
        frames++;
        double now = Clock.RealtimeSinceStartup;
        if (lastInterval + updateInterval >= now) return;
        fps = (float)(frames / (now - lastInterval));
        frames = 0;
        lastInterval = now;
        if (style != null) style.Value = fps.ToString("f2", CultureInfo.InvariantCulture);
    }
}
