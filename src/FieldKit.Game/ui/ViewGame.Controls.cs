public sealed partial class ViewGame
{
    /// <summary>Back to the weapon browser.</summary>
    public void OnClickBack() => UiManage.Instance?.Show(E_Ui.Weapon);

    /// <summary>The fire button went down: the trigger is pulled, and the bench says why when it will fire nothing.</summary>
    public void OnClickFire()
    {
        if (mGun == null) return;
        SayWhy(GunRefusals.Fire(mGun));
        mTap.Press(mGun, mFireButton != null && mFireButton.IsHeldByFinger);
    }

    /// <summary>The fire button came up: the trigger is let go (after a tap, once its pull has completed).</summary>
    public void OnEndClickFire() => mTap.Release();

    /// <summary>The load button went down: the bolt is drawn back and held, or the bench says why it will not move.</summary>
    public void OnClickLoad()
    {
        if (mGun == null) return;
        SayWhy(GunRefusals.Load(mGun));
        mGun.Load(false);
    }

    /// <summary>The load button came up: the bolt runs home.</summary>
    public void OnEndClickLoad() => mGun?.EndLoad();

    /// <summary>The next fire mode, round from the last to the first.</summary>
    public void OnClickMode() => mGun?.ChangeMode();

    /// <summary>
    /// The magazine comes out if it is in, goes in if it is out; when a part it needs is not back in place, the
    /// bench says so and that part's help shows where it goes.
    /// </summary>
    public void OnClickClip()
    {
        if (mGun == null) return;
        var why = GunRefusals.Magazine(mGun, out var blocking);
        SayWhy(why);
        if (blocking != null)
        {
            OnEndHelp();
            blocking.OnHelp();
            mPartHelp = blocking;
        }
        mGun.OperateClip(false);
    }

    /// <summary>Shows or hides the parts list; the gun is framed again in the room the list leaves.</summary>
    public void OnClickParts()
    {
        if (mPartsList == null) return;
        mPartsList.SceneObject.SetActive(!mPartsList.SceneObject.ActiveSelf);
        FitGunArea();
        FrameGun();
    }

    /// <summary>Settings.</summary>
    public void OnClickSet() => UiManage.Instance?.Show(E_Ui.Set);

    /// <summary>Starts the help of the next part to take off or, while the gun goes back together, of the next to put back.</summary>
    public void OnClickHelp()
    {
        OnEndHelp();
        mPartHelp = IsRebuilding ? mGun?.OnReassemblyHelp() : mGun?.OnHelp();
    }

    /// <summary>To the range: a sniper rifle has none, any other gun is offered a video that leads there.</summary>
    public void OnClickTrain() => DialogVideo.OfferRange();

    // The notice above the status hint says why the gun did nothing, and goes once the gun does what is asked; a
    // gun only busy for a moment says nothing.
    private void SayWhy(E_GunRefusal why)
    {
        if (mGun == null || mNotice == null) return;
        string? text = GunTexts.Refusal(why, mGun.GunPlace, GunTexts.IsStriker(mGun.GunHammer));
        if (text != null) mNotice.ShowNotice(text);
        else mNotice.ClearNotice();
    }
}
