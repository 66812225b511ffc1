using FieldKit.Engine;

/// <summary>
/// What a part is called, beside its part component: the Chinese name the bench shows for now, and the English
/// one, kept with it for when both go into the language tables.
/// </summary>
public sealed class GunPartName : Component
{
    /// <summary>The part's name in Chinese ("复进簧").</summary>
    public string Chinese = "";

    /// <summary>The part's name in English ("recoil spring").</summary>
    public string English = "";
}
