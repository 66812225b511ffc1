/// <summary>The aim point: traces the shot into the range, leaves bullet holes and drifts the aim during a burst.</summary>
public sealed class GunAnim : GunPart
{
    /// <summary>Whether shots leave holes; set through the gun.</summary>
    [NonSerialized] public bool mIsShowHole;

    /// <summary>Whether shots leave holes; the aim point's own object is shown to match.</summary>
    public bool IsShowHole
    {
        get => mIsShowHole;
        set
        {
            mIsShowHole = value;
            SceneObject.SetActive(value);
        }
    }
}
