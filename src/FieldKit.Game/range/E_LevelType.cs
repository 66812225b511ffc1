/// <summary>The kind of level asked for; it never changes which level is loaded.</summary>
public enum E_LevelType
{
    Default = 0,
    GunRangeScore = 1,
}
