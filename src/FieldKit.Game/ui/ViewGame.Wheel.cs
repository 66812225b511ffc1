using FieldKit.Engine;

public sealed partial class ViewGame
{
    private float mWheel;

    // The mouse wheel steps the zoom: each notch away is a press of the zoom button, each notch back a step the
    // other way. Smooth wheels send fractions; they add up to whole notches.
    protected override void Update()
    {
        KeepFramed();
        float wheel = Engine.GetSystem<InputSystem>().Current.Wheel;
        if (wheel == 0f) return;
        if (!TakesWheel())
        {
            mWheel = 0f;
            return;
        }
        mWheel += wheel;
        while (mWheel >= 1f)
        {
            mWheel -= 1f;
            OnClickScale();
        }
        while (mWheel <= -1f)
        {
            mWheel += 1f;
            StepScale(-1);
        }
    }

    // Only the open bench in front takes the wheel: no dialog over it, no full-screen ad.
    private bool TakesWheel()
    {
        if (mState != E_State.Open) return false;
        var ads = AdManager.Instance;
        if (ads.IsAlive() && (ads.IsVideoShow || ads.IsInterstitialShow)) return false;
        var manager = UiManage.Instance;
        return !manager.IsAlive() || (manager.CurrentView == this && manager.OpenDialogs.Count == 0);
    }
}
