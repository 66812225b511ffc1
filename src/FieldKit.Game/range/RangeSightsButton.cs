using FieldKit.Engine;

/// <summary>
/// Looks down the range gun's sights while the mouse's right button is held, as a desktop shooter expects; letting
/// go, or a dialog coming over the range, brings the view back.
/// </summary>
public sealed class RangeSightsButton : Component
{
    private InputSystem? mInput;
    private RangeGunMange? mRangeGun;

    /// <inheritdoc/>
    protected override void Start()
    {
        mInput = Engine.GetSystem<InputSystem>();
        mRangeGun = GetComponent<RangeGunMange>();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (mInput == null || !mRangeGun.IsAlive()) return;
        var manager = UiManage.Instance;
        bool covered = manager.IsAlive() && manager.OpenDialogs.Count > 0;
        mRangeGun.SetSights(mInput.IsSecondaryDown && !covered);
    }
}
