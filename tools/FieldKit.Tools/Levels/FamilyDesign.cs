namespace FieldKit.Tools.Levels;

/// <summary>
/// How the range is laid out for one family of guns: how near and far its targets stand, how far apart, and how
/// much longer than a rifle's its targets stay up (a pistol needs more time per hit).
/// </summary>
internal sealed record FamilyDesign(string Name, float Near, float Far, float Spread, float LifeFactor)
{
    /// <summary>Pistols and revolvers: close lanes, a little more time per target.</summary>
    public static readonly FamilyDesign Handgun = new("handgun", 5f, 12f, 1.6f, 1.15f);

    /// <summary>Submachine guns: middle distances.</summary>
    public static readonly FamilyDesign Smg = new("smg", 6f, 15f, 2.2f, 1.05f);

    /// <summary>Rifles, assault rifles and machine guns: the whole range.</summary>
    public static readonly FamilyDesign Rifle = new("rifle", 8f, 22f, 3.0f, 1f);

    /// <summary>The design of a catalogue family (its <see cref="E_GunType"/> number); null for sniper rifles, which have no range.</summary>
    public static FamilyDesign? Of(E_GunType type) => type switch
    {
        E_GunType.Snipe => null,
        E_GunType.Pistol or E_GunType.Revolver => Handgun,
        E_GunType.Smg => Smg,
        _ => Rifle,
    };
}
