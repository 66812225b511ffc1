using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>The start screen's bar: its fill follows how many of the catalogue's gun templates are loaded.</summary>
public sealed class LoadingProgress : Component
{
    /// <summary>The fill, anchored at the bar's left edge; its right anchor is the loaded fraction.</summary>
    public RectTransform? Fill;

    /// <summary>The loaded fraction, 0 … 1 (1 for an empty catalogue once loading is through).</summary>
    public float Progress
    {
        get
        {
            int count = ConfigManage.Instance.GetGunConfigCount();
            if (count == 0) return 0f;
            return Math.Clamp(ResManage.Instance.LoadedCount / (float)count, 0f, 1f);
        }
    }

    protected override void Update()
    {
        if (Fill != null) Fill.AnchorMax = new Vector2(Progress, Fill.AnchorMax.Y);
    }
}
