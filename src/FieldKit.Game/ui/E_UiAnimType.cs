/// <summary>A window's animation setting: only <see cref="None"/> against anything else matters (the slide of dialogs and tips).</summary>
public enum E_UiAnimType
{
    None = 0,
    Tween = 1,
    MoveX = 2,
    MoveY = 3,
    Scale = 4,
    Black = 5,
    Default = 6,
}
