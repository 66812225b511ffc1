/// <summary>A gun's family; sniper rifles have no range.</summary>
public enum E_GunType
{
    Default = -1,
    Rifle = 0,
    Pistol = 1,
    Revolver = 2,
    Smg = 3,
    Mg = 4,
    AssaultRifle = 5,
    Snipe = 6,
}
