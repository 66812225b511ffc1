using FieldKit.Engine;

public sealed partial class ViewRange
{
    /// <summary>The fire button went down: the trigger is pulled, and the range says why when it will fire nothing.</summary>
    public void OnClickFire()
    {
        var gun = Gun;
        if (gun == null) return;
        SayWhy(gun, GunRefusals.Fire(gun));
        mTap.Press(gun, mFireButton != null && mFireButton.IsHeldByFinger);
    }

    /// <summary>The fire button came up: the trigger is let go (after a tap, once its pull has completed).</summary>
    public void OnEndClickFire() => mTap.Release();

    /// <summary>The load button went down: the action is drawn back, or the range says why it will not move.</summary>
    public void OnClickLoad()
    {
        var gun = Gun;
        if (gun == null) return;
        SayWhy(gun, GunRefusals.Load(gun));
        gun.Load(false);
    }

    /// <summary>The load button came up: the action runs home.</summary>
    public void OnEndClickLoad() => Gun?.EndLoad();

    /// <summary>The next fire mode.</summary>
    public void OnClickChangeMode() => Gun?.ChangeMode();

    /// <summary>A refill: free in a scored level, for a rewarded video in free mode.</summary>
    public void OnClickChangeClip()
    {
        var gun = Gun;
        if (gun == null) return;
        if (!_ShowVideoToReload)
        {
            gun.OperateClip(true);
            return;
        }
        OfferRefillVideo(gun);
    }

    /// <summary>Asks before leaving the range.</summary>
    public void OnClickBack() => UiManage.Instance?.Show(E_Ui.EnterBack);

    /// <summary>Escape with no dialog up: the back button.</summary>
    public void OnEscape() => OnClickBack();

    /// <summary>Settings.</summary>
    public void OnClickSet() => UiManage.Instance?.Show(E_Ui.Set);

    /// <summary>The level list.</summary>
    public void ClickRangeScore() => UiManage.Instance?.Show(E_Ui.DlgSelectLevel);

    private void SayWhy(Gun gun, E_GunRefusal why)
    {
        string? text = GunTexts.Refusal(why, gun.GunPlace, GunTexts.IsStriker(gun.GunHammer));
        if (text != null) mNotice?.ShowNotice(text);
        else mNotice?.ClearNotice();
    }

    private void ShowGuide()
    {
        if (UiManage.Instance?.Show(E_Ui.TipsGuid) is TipsGuide tips) tips.ShowPage(GuideType.Range, 1);
    }

    private void OfferRefillVideo(Gun gun)
    {
        var offer = UiManage.Instance?.Show(E_Ui.DlgVideo) as DialogVideo;
        offer?.Init(AdScene.Rd_ReloadClip, () => { if (gun.IsAlive()) gun.OperateClip(true); });
    }
}
