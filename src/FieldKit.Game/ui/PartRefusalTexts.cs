/// <summary>A text the bench shows: in Chinese, as shown for now, and in English beside it for the language tables.</summary>
public readonly record struct BenchText(string Chinese, string English);

/// <summary>What the bench says when a part will not move: which parts are in its way.</summary>
public static class PartRefusalTexts
{
    /// <summary>A take-off refused: the parts to take off first.</summary>
    public static readonly BenchText RemoveFirst = new("先取下：{0}", "Remove first: {0}");

    /// <summary>A fitting refused: the parts to put on first.</summary>
    public static readonly BenchText FitFirst = new("先装上：{0}", "Fit first: {0}");

    /// <summary>Between the names of several parts.</summary>
    public static readonly BenchText NameSeparator = new("、", ", ");

    /// <summary>The message for a refusal, naming the parts in the way.</summary>
    public static string For(GunPartRefusal refusal)
    {
        var names = new string[refusal.InTheWay.Length];
        for (int i = 0; i < names.Length; i++) names[i] = refusal.InTheWay[i].DisplayName;
        return string.Format((refusal.Fitting ? FitFirst : RemoveFirst).Chinese, string.Join(NameSeparator.Chinese, names));
    }
}
