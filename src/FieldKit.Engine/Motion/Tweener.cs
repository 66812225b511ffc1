namespace FieldKit.Engine;

/// <summary>
/// A tween of one value from a start to an end. The start is read from the target when the first run
/// begins (after the delay) and kept: a restart or rewind goes back to that same start. The end is
/// absolute, or added to the start when relative.
/// </summary>
public abstract class Tweener : Tween
{
    private protected Tweener(TweenSystem system, float duration) : base(system, duration) { }

    internal Ease EaseValue = Ease.OutQuad;
    internal bool RelativeValue;

    /// <summary>Whether the start and end values are known (read at the first run, or given up front).</summary>
    internal bool Started { get; private protected set; }

    /// <summary>The ease of its runs.</summary>
    public Ease Ease => EaseValue;

    /// <summary>Whether the end is an offset from the start.</summary>
    public bool IsRelative => RelativeValue;

    /// <summary>Whether the thing it changes still exists.</summary>
    private protected abstract bool TargetAlive { get; }

    /// <summary>Reads the start value from the target (unless given) and works out the end value.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at an eased progress: 0 is the start, 1 the end.</summary>
    private protected abstract void Apply(float progress);

    /// <inheritdoc/>
    private protected override bool ShowPosition(double position, bool callbacks)
    {
        if (!TargetAlive)
        {
            // The target was destroyed: the whole tween stops without a word.
            Root.KillNow();
            return false;
        }
        if (!Started)
        {
            Capture();
            Started = true;
        }
        Locate(position, out long run, out double local);
        float ratio = DurationValue > 0f ? (float)(local / DurationValue) : 1f;
        if (LoopTypeValue == LoopType.Yoyo && (run & 1) == 1) ratio = 1f - ratio;
        Apply(Easing.Evaluate(EaseValue, ratio));
        return true;
    }

    /// <inheritdoc/>
    private protected override void ShowStart()
    {
        if (Started && TargetAlive) Apply(0f);
    }
}
