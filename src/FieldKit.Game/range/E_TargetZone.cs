/// <summary>The part of a pop-up target a hit zone belongs to, as the shot review counts hits.</summary>
public enum E_TargetZone
{
    Head = 0,
    Chest = 1,
    Body = 2,
    Limb = 3,
}
