namespace FieldKit.Engine;

/// <summary>How a tween's progress speeds up and slows down over its run.</summary>
public enum Ease
{
    /// <summary>Even speed.</summary>
    Linear,
    /// <summary>Starts slowly along a sine.</summary>
    InSine,
    /// <summary>Ends slowly along a sine.</summary>
    OutSine,
    /// <summary>Starts and ends slowly along a sine.</summary>
    InOutSine,
    /// <summary>Starts slowly, squared.</summary>
    InQuad,
    /// <summary>Ends slowly, squared (the default of every tween).</summary>
    OutQuad,
    /// <summary>Starts and ends slowly, squared.</summary>
    InOutQuad,
    /// <summary>Starts slowly, cubed.</summary>
    InCubic,
    /// <summary>Ends slowly, cubed.</summary>
    OutCubic,
    /// <summary>Starts and ends slowly, cubed.</summary>
    InOutCubic,
}

/// <summary>The ease functions: progress 0 … 1 in, eased progress 0 … 1 out (0 maps to 0 and 1 to 1).</summary>
public static class Easing
{
    /// <summary>The eased progress of a raw progress in 0 … 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }
}
