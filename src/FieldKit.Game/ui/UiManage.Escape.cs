using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>A window that answers Escape when no dialog is up (a view's back button, for one).</summary>
public interface IUiEscape
{
    /// <summary>Escape was pressed while this window is the current view and no dialog is open.</summary>
    void OnEscape();
}

public sealed partial class UiManage
{
    /// <summary>The name of a dialog's close button: Escape presses it, so both run the same handler.</summary>
    public const string CloseButtonName = "Btn_Close";

    private UiSystem? mUiSystem;

    /// <summary>
    /// Escape, once for every window: it closes the top dialog by pressing its close button (or, without one, by
    /// the dialog's own close); with no dialog up it goes to the current view if that view answers it. While a
    /// full-window ad plays it does nothing.
    /// </summary>
    public void OnEscapePressed()
    {
        // A full-window ad covers every window: Escape does not reach behind it.
        var ads = AdManager.Instance;
        if (ads.IsAlive() && (ads.IsVideoShow || ads.IsInterstitialShow)) return;
        if (mDialogShow.Count > 0)
        {
            var top = mDialogShow[^1];
            var button = FindCloseButton(top.Transform);
            if (button != null) button.Press();
            else top.Close();
            return;
        }
        if (mViewShow is IUiEscape view && mViewShow.IsActiveAndEnabled) view.OnEscape();
    }

    private void ListenForEscape()
    {
        mUiSystem = Engine.GetSystem<UiSystem>();
        mUiSystem.EscapePressed += OnEscapePressed;
    }

    protected override void OnDestroy()
    {
        if (mUiSystem != null) mUiSystem.EscapePressed -= OnEscapePressed;
        mUiSystem = null;
    }

    // The first active, interactable button of that name, searched depth first.
    private static Button? FindCloseButton(Transform window)
    {
        for (int i = 0; i < window.ChildCount; i++)
        {
            var child = window.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            if (child.SceneObject.Name == CloseButtonName)
            {
                var button = child.SceneObject.GetComponent<Button>();
                if (button != null && button.IsActiveAndEnabled && button.Interactable) return button;
            }
            var below = FindCloseButton(child);
            if (below != null) return below;
        }
        return null;
    }
}
