using System.Globalization;

/// <summary>The texts of the bench's learning and challenge modes.</summary>
public static class BenchTexts
{
    /// <summary>The parts list's heading.</summary>
    public static readonly BenchText PartsHeading = new("零件（按拆解顺序）", "Parts (strip order)");

    /// <summary>The mark of a part lying on the mat.</summary>
    public static readonly BenchText OnTheMat = new("✓", "✓");

    /// <summary>A slow-motion step on its control: "1/4".</summary>
    public static readonly BenchText SlowStepFormat = new("慢放 1/{0}", "Slow 1/{0}");

    /// <summary>The control's text for a slow-motion step below full speed.</summary>
    public static string SlowStep(float share) =>
        string.Format(CultureInfo.InvariantCulture, SlowStepFormat.Chinese, MathF.Round(1f / share));
}
