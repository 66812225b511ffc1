/// <summary>The physics layers the gun and the range use; the target layer is spelled "Taget".</summary>
public static class GunLayer
{
    /// <summary>The gun's pieces.</summary>
    public const string Gun = "Gun";

    /// <summary>The targets' hit zones.</summary>
    public const string Taget = "Taget";

    /// <summary>The range floor.</summary>
    public const string Ground = "Ground";

    /// <summary>The range walls.</summary>
    public const string Wall = "Wall";
}
