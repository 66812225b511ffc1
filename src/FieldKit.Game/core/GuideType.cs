/// <summary>The guide pages, stored as shown in the Guide entry.</summary>
public static class GuideType
{
    public const string Main = "Main";
    public const string Weapon = "Weapon";
    public const string Game = "Game";
    public const string Range = "Range";
}
