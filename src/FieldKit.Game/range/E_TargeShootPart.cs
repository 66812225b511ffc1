/// <summary>The part of a target a shot names; it does not change the points.</summary>
public enum E_TargeShootPart
{
    Head = 0,
    Body = 1,
    Hand = 2,
}
