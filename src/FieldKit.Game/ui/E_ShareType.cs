/// <summary>The share targets, numbered as the platform bridge takes them.</summary>
public enum E_ShareType
{
    Facebook = 0,
    Twitter = 1,
    Google = 2,
    QQ = 3,
    Weixin = 4,
    Count = 5,
    Default = 6,
}
