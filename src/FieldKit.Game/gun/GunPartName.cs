using FieldKit.Engine;

/// <summary>What a part is called, beside its part component: the key of its name in the language tables.</summary>
public sealed class GunPartName : Component
{
    /// <summary>The key of the part's name ("part.recoil_spring").</summary>
    public string Key = "";
}
