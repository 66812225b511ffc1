using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The age-rating badge and the notice it opens. Start-up shows the badge and waits while the notice is open,
/// hearing about it through the callback given with the badge.
/// </summary>
public sealed class AgeNotice : Component
{
    // Set in the template.
    [Serialized] private Image _Notice = null!;
    [Serialized] private SceneObject _ObjNotice = null!;

    private Action<bool>? _OnShowDialog;

    /// <summary>Shows or hides the badge; a shown badge keeps <paramref name="callback"/>, a hidden one drops it.</summary>
    public void ShowIcon(bool show, Action<bool>? callback)
    {
        _Notice.SceneObject.SetActive(show);
        SceneObject.SetActive(show);
        _OnShowDialog = show ? callback : null;
    }

    /// <summary>Opens or closes the notice and tells the kept callback.</summary>
    public void ShowNoticeDialog(bool show)
    {
        _ObjNotice.SetActive(show);
        _OnShowDialog?.Invoke(show);
    }

    /// <summary>The badge's button: opens the notice.</summary>
    public void ClickIcon() => ShowNoticeDialog(true);

    /// <summary>The notice's close buttons.</summary>
    public void ClickClose() => ShowNoticeDialog(false);
}
