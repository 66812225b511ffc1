using System.Globalization;

/// <summary>What the game tells the player about their mods. Kept together so they can move to language tables as one.</summary>
public static class ModTexts
{
    /// <summary>The home screen's notice when mods were refused: how many, and where the reasons are.</summary>
    public const string Refused = "{0} 个模组未能载入，原因见日志 fieldkit.log";

    /// <summary>The notice for a number of refused mods.</summary>
    public static string RefusedNotice(int count) => string.Format(CultureInfo.InvariantCulture, Refused, count);
}
