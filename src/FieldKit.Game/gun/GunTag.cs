/// <summary>The object tags the gun and the range look for.</summary>
public static class GunTag
{
    /// <summary>A gun's own pieces.</summary>
    public const string Gun = "Gun";

    /// <summary>A target's hit zones.</summary>
    public const string Target = "Target";

    /// <summary>The range floor.</summary>
    public const string Ground = "Ground";

    /// <summary>The range walls.</summary>
    public const string Wall = "Wall";

    /// <summary>The bench, capitalised; the surface that parts and casings clink on is tagged "desk" in lower case.</summary>
    public const string Desk = "Desk";
}
