/// <summary>Carried with a slot's settings; nothing reads it.</summary>
public enum E_TargetShowType
{
    Time = 0,
    Round = 1,
}
