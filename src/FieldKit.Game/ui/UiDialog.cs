using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>A modal pop-up over the view; while any is open the game is paused under its name.</summary>
public class UiDialog : UiBase
{
    /// <summary>Shown again while open, a unique dialog reopens itself; another kind opens a copy.</summary>
    public bool IsUnique = true;

    /// <summary>The off-screen end point of the close slide.</summary>
    [NonSerialized] public Vector3 mAnimOut;

    /// <summary>The dimming background (the child "Bg_Black" unless set with the scene).</summary>
    public Image? BgBlack;

    /// <summary>The dimming background's colour as set with the scene.</summary>
    [NonSerialized] public Color AlphaBlack;

    /// <summary>The same colour, fully transparent.</summary>
    [NonSerialized] public Color AlphaTrans;

    /// <summary>The dialog's panel (the child "Bg" unless set with the scene).</summary>
    public Transform? Bg;

    private WindowSlide? mSlide;

    public override void Init() { }

    protected override void Awake()
    {
        base.Awake();
        BgBlack ??= SceneObject.Find("Bg_Black")?.GetComponent<Image>();
        Bg ??= SceneObject.Find("Bg")?.Transform;
        // A title's icon stands beside the title's text, however long that is in the language shown.
        if (Bg?.SceneObject.Find("TitleIcon") is { } icon && icon.GetComponent<IconBesideText>() == null
            && Bg.SceneObject.Find("Title")?.GetComponent<Text>() is { } title)
            icon.AddComponent<IconBesideText>().Label = title;
        AlphaBlack = BgBlack?.Color ?? Color.Clear;
        AlphaTrans = AlphaBlack.WithAlpha(0f);
        mAnimOut = new Vector3(1920f, 0f, 0f);
        if (mAnimStateOpen == null) mSlide = new WindowSlide(Transform, mAnimOut, BgBlack, AlphaBlack, OnOpenAnimEnd, OnCloseAnimEnd);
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
