using System.Numerics;
using FieldKit.Engine;

/// <summary>A light overlay (the guide): hidden while a dialog is up, closed when the view changes.</summary>
public class UiTips : UiBase
{
    /// <summary>Shown again while open, a unique tips window reopens itself; another kind opens a copy.</summary>
    public bool IsUnique;

    /// <summary>The off-screen end point of the close slide.</summary>
    [NonSerialized] public Vector3 mAnimOut;

    /// <summary>Kept with the settings; tips have no dimming background.</summary>
    [NonSerialized] public Color AlphaBlack;

    /// <summary>Kept with the settings.</summary>
    [NonSerialized] public Color AlphaTrans;

    private WindowSlide? mSlide;

    public override void Init() { }

    protected override void Awake()
    {
        base.Awake();
        mAnimOut = new Vector3(1920f, 0f, 0f);
        if (mAnimStateOpen == null) mSlide = new WindowSlide(Transform, mAnimOut, null, AlphaBlack, OnOpenAnimEnd, OnCloseAnimEnd);
    }

    public override bool PlayOpenAnim()
    {
        if (base.PlayOpenAnim()) return true;
        if (AnimOpenType == E_UiAnimType.None || mSlide == null) return false;
        mSlide.PlayIn(Engine.Screen.ReferenceSize.X);
        return true;
    }

    public override bool PlayCloseAnim()
    {
        if (base.PlayCloseAnim()) return true;
        if (AnimOpenType == E_UiAnimType.None || mSlide == null) return false;
        mSlide.PlayOut();
        return true;
    }
}
