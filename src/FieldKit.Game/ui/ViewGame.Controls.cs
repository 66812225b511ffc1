public sealed partial class ViewGame
{
    /// <summary>Back to the weapon browser.</summary>
    public void OnClickBack() => UiManage.Instance?.Show(E_Ui.Weapon);

    /// <summary>The fire button went down: the trigger is pulled.</summary>
    public void OnClickFire() => mGun?.OnTriggerGun();

    /// <summary>The fire button came up: the trigger is let go.</summary>
    public void OnEndClickFire() => mGun?.OnEndTriggerGun();

    /// <summary>The load button went down: the bolt is drawn back and held.</summary>
    public void OnClickLoad() => mGun?.Load(false);

    /// <summary>The load button came up: the bolt runs home.</summary>
    public void OnEndClickLoad() => mGun?.EndLoad();

    /// <summary>The next fire mode, round from the last to the first.</summary>
    public void OnClickMode() => mGun?.ChangeMode();

    /// <summary>The magazine comes out if it is in, goes in if it is out.</summary>
    public void OnClickClip() => mGun?.OperateClip(false);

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
}
