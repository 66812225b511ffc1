using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using SDK;

/// <summary>
/// The scene's window manager: finds windows by identifier and shows and hides them by kind. One view is current
/// and showing another closes it first; dialogs stack and pause the game; tips hide while a dialog is up and close
/// when the view changes.
/// </summary>
public sealed partial class UiManage : MonoSingle<UiManage>
{
    /// <summary>The window the scene opens with.</summary>
    public E_Ui UiDefault = E_Ui.Main;

    // The running game's override of the next scene's first window.
    private sealed class NextScene
    {
        public E_Ui UiToShow = E_Ui.Default;
    }

    /// <summary>A one-shot override of the first window of the next scene; <see cref="E_Ui.Default"/> for none.</summary>
    public static E_Ui UiToShow
    {
        get => Engine.Current.State.Get<NextScene>().UiToShow;
        set => Engine.Current.State.Get<NextScene>().UiToShow = value;
    }

    /// <summary>A full-screen black cover (kept with the scene; the manager does not use it).</summary>
    public FieldKit.Engine.UI.Image? BlackOver;

    /// <summary>The scene's gun showcase (kept with the scene; the manager does not use it).</summary>
    public GunViewForUI? GunViewForUI;

    /// <summary>Every window of the scene.</summary>
    public UiBase[] mUi = Array.Empty<UiBase>();

    private readonly List<UiDialog> mDialogShow = new();
    private readonly List<UiTips> mTipsShow = new();
    private UiView? mViewShow;

    /// <summary>The current view, or null.</summary>
    public UiView? CurrentView => mViewShow;

    /// <summary>The open dialogs, oldest first.</summary>
    public IReadOnlyList<UiDialog> OpenDialogs => mDialogShow;

    /// <summary>The open tips windows, oldest first.</summary>
    public IReadOnlyList<UiTips> OpenTips => mTipsShow;

    protected override void Awake()
    {
        base.Awake();
        SDKManager.GetInstance().InitALLSDK();
        ListenForEscape();
    }

    protected override void Start()
    {
        for (int i = 0; i < mUi.Length; i++)
            if (mUi[i].IsAlive()) mUi[i].SceneObject.SetActive(false);
        if (UiToShow != E_Ui.Default)
        {
            var first = UiToShow;
            UiToShow = E_Ui.Default;
            Show(first);
        }
        else Show(UiDefault);
        SDKManager.GetInstance().MyKelvaneUtil.HideSplash();
    }

    /// <summary>Shows the scene's window of an identifier; null, with the error logged, when the scene has none.</summary>
    public UiBase? Show(E_Ui ui)
    {
        var window = GetUi(ui);
        if (window == null)
        {
            Log.Error("error show Ui :" + ui);
            return null;
        }
        return Show(window);
    }

    /// <summary>
    /// Shows a window by its kind. Returns the dialog or tips window opened (a copy when a non-unique one is already
    /// open) or the view current when the call returns; null when the view was already current.
    /// </summary>
    public UiBase? Show(UiBase? ui)
    {
        switch (ui)
        {
            case null:
                Log.Error("error show Ui :");
                return null;
            case UiTips tips:
                return ShowTips(tips);
            case UiDialog dialog:
                for (int i = 0; i < mTipsShow.Count; i++) mTipsShow[i].SceneObject.SetActive(false);
                return ShowDialog(dialog);
            case UiView view:
                HideTips(null);
                return ShowView(view);
            default:
                return null;
        }
    }

    /// <summary>Hides a tips window or a dialog; views are only ever replaced.</summary>
    public void Hide(UiBase? ui)
    {
        switch (ui)
        {
            case null:
                Log.Info("error show Ui");
                break;
            case UiTips tips:
                HideTips(tips);
                break;
            case UiDialog dialog:
                HideDialog(dialog);
                break;
        }
    }

    /// <summary>Shows or hides the whole gun preview stage.</summary>
    public void ShowGunViewForUi(bool isShow) => EventDispatcher.SendEvent(E_EventKey.ShowGunViewForUI, isShow);

    /// <summary>Shows one gun's preview, or hides the current one.</summary>
    public void ShowUiWeapon(bool isShow, string gunId)
    {
        if (isShow) EventDispatcher.SendEvent(E_EventKey.ShowUiWeapon, gunId);
        else EventDispatcher.SendEvent(E_EventKey.HideUiWeapon);
    }

    private UiBase? GetUi(E_Ui ui)
    {
        for (int i = 0; i < mUi.Length; i++)
            if (mUi[i].IsAlive() && mUi[i].Ui == ui) return mUi[i];
        return null;
    }

    private UiTips ShowTips(UiTips tips)
    {
        if (mTipsShow.Contains(tips))
        {
            if (tips.IsUnique) mTipsShow.Remove(tips);
            else tips = Clone(tips);
        }
        mTipsShow.Add(tips);
        // Drawn over the views, whatever order the scene lists them in.
        tips.Transform.SetAsLastSibling();
        tips.Open(E_UiAnimType.None, null);
        // Tips asked for while a dialog is up wait hidden under it, as the ones already open do.
        if (mDialogShow.Count > 0) tips.SceneObject.SetActive(false);
        return tips;
    }

    private UiDialog ShowDialog(UiDialog dialog)
    {
        bool alreadyHolding = false;
        if (mDialogShow.Contains(dialog))
        {
            // A unique dialog shown again is still one dialog: it holds the pause once, so its own close button
            // (one un-pause) cannot leave the game paused behind it.
            alreadyHolding = dialog.IsUnique;
            if (dialog.IsUnique) mDialogShow.Remove(dialog);
            else dialog = Clone(dialog);
        }
        mDialogShow.Add(dialog);
        // The newest dialog draws over the others and over the view, whatever order the scene lists them in.
        dialog.Transform.SetAsLastSibling();
        dialog.Open(E_UiAnimType.None, null);
        if (!alreadyHolding) EventDispatcher.SendEvent(E_EventKey.GamePause, dialog.Ui.ToString(), true);
        return dialog;
    }

    private UiView? ShowView(UiView view)
    {
        if (view == mViewShow) return null;
        void OpenNext()
        {
            view.Open(E_UiAnimType.None, null);
            mViewShow = view;
        }
        if (mViewShow.IsAlive()) mViewShow.Close(OpenNext);
        else OpenNext();
        return mViewShow;
    }

    // With no window: closes every open tips window.
    private void HideTips(UiTips? tips)
    {
        if (tips == null)
        {
            var open = mTipsShow.ToArray();
            mTipsShow.Clear();
            for (int i = 0; i < open.Length; i++) open[i].Close();
            return;
        }
        if (!mTipsShow.Contains(tips)) return;
        tips.Close();
        mTipsShow.Remove(tips);
    }

    private void HideDialog(UiDialog dialog)
    {
        if (mDialogShow.Contains(dialog))
        {
            dialog.Close();
            mDialogShow.Remove(dialog);
            EventDispatcher.SendEvent(E_EventKey.GamePause, dialog.Ui.ToString(), false);
        }
        if (mDialogShow.Count > 0) return;
        for (int i = 0; i < mTipsShow.Count; i++) mTipsShow[i].SceneObject.SetActive(true);
    }

    // A second copy of an open window, beside it under the same parent.
    private static T Clone<T>(T window) where T : UiBase
    {
        var engine = window.Engine;
        return engine.Instantiate(window, window.Transform.Parent, worldPositionStays: false);
    }
}
