/// <summary>What the bench says when a part will not move: which parts are in its way.</summary>
public static class PartRefusalTexts
{
    /// <summary>A take-off refused: the parts to take off first.</summary>
    public const string RemoveFirst = "part.remove_first";

    /// <summary>A fitting refused: the parts to put on first.</summary>
    public const string FitFirst = "part.fit_first";

    /// <summary>Between the names of several parts.</summary>
    public const string NameSeparator = "part.name_separator";

    /// <summary>The message for a refusal, naming the parts in the way.</summary>
    public static string For(GunPartRefusal refusal)
    {
        var names = new string[refusal.InTheWay.Length];
        for (int i = 0; i < names.Length; i++) names[i] = refusal.InTheWay[i].DisplayName;
        return Texts.Format(refusal.Fitting ? FitFirst : RemoveFirst, string.Join(Texts.Get(NameSeparator), names));
    }
}
