using FieldKit.Engine;

/// <summary>
/// A window: a scene object under the interface root, shown and hidden only through <see cref="UiManage"/>.
/// Every window goes Close → OpenAnim → Open → CloseAnim → Close, with an optional animation in each Anim state.
/// </summary>
public abstract partial class UiBase : Component
{
    /// <summary>Where a window is in its life cycle.</summary>
    public enum E_State
    {
        OpenAnim = 0,
        Open = 1,
        CloseAnim = 2,
        Close = 3,
    }

    /// <summary>This window's identifier.</summary>
    public E_Ui Ui;

    /// <summary><see cref="E_UiAnimType.None"/> for no built-in animation; anything else slides dialogs and tips.</summary>
    public E_UiAnimType AnimOpenType;

    /// <summary>Kept with the window's settings; the close slide follows <see cref="AnimOpenType"/>.</summary>
    public E_UiAnimType AnimCloseType;

    /// <summary>Called on every open.</summary>
    [NonSerialized] public Action? Action_OnOpen;

    /// <summary>Called on every close.</summary>
    [NonSerialized] public Action? Action_OnClose;

    /// <summary>The one-shot callback of the current open or close.</summary>
    protected Action? mOnStateChange;

    /// <summary>The life-cycle state; a window starts closed.</summary>
    protected E_State mState = E_State.Close;

    /// <summary>Where the window is in its life cycle.</summary>
    public E_State State => mState;

    /// <summary>The window's own set-up, run once at its first active frame.</summary>
    public abstract void Init();

    protected override void Start() => Init();

    /// <summary>Begins opening; the animation follows the window's own settings, whatever <paramref name="animType"/> says.</summary>
    public virtual void Open(E_UiAnimType animType, Action? onOpen)
    {
        mOnStateChange = onOpen;
        mState = E_State.OpenAnim;
        // The first activation runs the creation hook at once, so the window's animations exist before they play.
        SceneObject.SetActive(true);
        if (!PlayOpenAnim()) OnOpen();
    }

    /// <summary>The window is open: its listeners, then the open's own callback.</summary>
    public virtual void OnOpen()
    {
        var callback = mOnStateChange;
        mOnStateChange = null;
        Action_OnOpen?.Invoke();
        callback?.Invoke();
        // A listener that closed the window again has moved it on already.
        if (mState == E_State.OpenAnim) mState = E_State.Open;
    }

    /// <summary>Begins closing; on a window already closing it replaces the pending callback and restarts the animation.</summary>
    public virtual void Close(Action? onClose)
    {
        mOnStateChange = onClose;
        mState = E_State.CloseAnim;
        if (!PlayCloseAnim()) OnClose();
    }

    /// <summary>Begins closing with no callback.</summary>
    public virtual void Close() => Close(null);

    /// <summary>The window is closed: its listeners, then the close's own callback; then it hides.</summary>
    public virtual void OnClose()
    {
        var callback = mOnStateChange;
        mOnStateChange = null;
        Action_OnClose?.Invoke();
        callback?.Invoke();
        // A callback that opened this window again keeps it open.
        if (mState != E_State.CloseAnim) return;
        SceneObject.SetActive(false);
        mState = E_State.Close;
    }

    /// <summary>The open animation ended; ignored once the window has moved on.</summary>
    public virtual void OnOpenAnimEnd()
    {
        if (mState == E_State.OpenAnim) OnOpen();
    }

    /// <summary>The close animation ended; ignored once the window has moved on.</summary>
    public virtual void OnCloseAnimEnd()
    {
        if (mState == E_State.CloseAnim) OnClose();
    }
}
