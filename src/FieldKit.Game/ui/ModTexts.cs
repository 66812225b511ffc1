/// <summary>What the game tells the player about their mods.</summary>
public static class ModTexts
{
    /// <summary>The home screen's notice when mods were refused: how many, and where the reasons are.</summary>
    public const string Refused = "mods.refused";

    /// <summary>The notice for a number of refused mods.</summary>
    public static string RefusedNotice(int count) => Texts.Format(Refused, count);
}
