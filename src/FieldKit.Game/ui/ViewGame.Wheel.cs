using FieldKit.Engine;

public sealed partial class ViewGame
{
    private float mWheel;

    // The mouse wheel steps the zoom: each notch away is a press of the zoom button, each notch back a step the
    // other way. Smooth wheels send fractions; they add up to whole notches.
    private void ReadWheel()
    {
        TurnByKeys();
        KeepFramed();
        float wheel = Engine.GetSystem<InputSystem>().Current.Wheel;
        if (wheel == 0f) return;
        if (!IsInFront())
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

    // Only the open bench in front takes the wheel and the turntable's keys: no dialog over it, no full-screen ad.
    private bool IsInFront()
    {
        if (mState != E_State.Open) return false;
        var ads = AdManager.Instance;
        if (ads.IsAlive() && (ads.IsVideoShow || ads.IsInterstitialShow)) return false;
        var manager = UiManage.Instance;
        return !manager.IsAlive() || (manager.CurrentView == this && manager.OpenDialogs.Count == 0);
    }
}
