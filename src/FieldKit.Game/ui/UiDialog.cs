using System.Numerics;
using FieldKit.Engine;

/// <summary>A modal pop-up over the view; while any is open the game is paused under its name.</summary>
public class UiDialog : UiBase
{
    /// <summary>Shown again while open, a unique dialog reopens itself; another kind opens a copy.</summary>
    public bool IsUnique = true;

    /// <summary>The off-screen end point of the close slide.</summary>
    [NonSerialized] public Vector3 mAnimOut;

    /// <summary>The dimming background's colour as set with the scene.</summary>
    public Color AlphaBlack = new(0f, 0f, 0f, 0.6f);

    /// <summary>The same colour, fully transparent.</summary>
    [NonSerialized] public Color AlphaTrans;

    private WindowSlide? mSlide;

    public override void Init() { }

    protected override void Awake()
    {
        AlphaTrans = AlphaBlack.WithAlpha(0f);
        mAnimOut = new Vector3(1920f, 0f, 0f);
        mSlide = new WindowSlide(Transform, mAnimOut, OnOpenAnimEnd, OnCloseAnimEnd);
    }

    public override bool PlayOpenAnim()
    {
        if (AnimOpenType == E_UiAnimType.None || mSlide == null) return false;
        mSlide.PlayIn(Engine.Screen.ReferenceSize.X);
        return true;
    }

    public override bool PlayCloseAnim()
    {
        if (AnimOpenType == E_UiAnimType.None || mSlide == null) return false;
        mSlide.PlayOut();
        return true;
    }

    /// <summary>The dialog's own close (its close buttons): leaves the manager's list, un-pauses and animates out, once.</summary>
    public override void Close()
    {
        if (mState is E_State.CloseAnim or E_State.Close) return;
        mState = E_State.CloseAnim;
        var manager = UiManage.Instance;
        if (manager.IsAlive()) manager.Hide(this);
        Close(null);
    }
}
