using FieldKit.Engine;

/// <summary>
/// How the fire button holds the trigger. A finger on a touch screen holds it exactly as long as it holds the
/// button, so a finger lifted before the trigger's pull has ended fires nothing. A click of the mouse or a press
/// of a key is the whole press: one shorter than the pull holds the trigger until the pull completes and then
/// lets go, so a tap fires one shot in every mode.
/// </summary>
public sealed class TriggerTap
{
    private Gun? mGun;
    private bool mIsTap, mReleaseOwed;

    /// <summary>The button went down (by a finger, or by the mouse or a key): the trigger is pulled.</summary>
    public void Press(Gun gun, bool byFinger)
    {
        // A second tap while the first still holds the trigger joins it rather than starting the pull again.
        bool joins = mReleaseOwed && gun == mGun;
        mGun = gun;
        mIsTap = !byFinger;
        mReleaseOwed = false;
        if (!joins) gun.OnTriggerGun();
    }

    /// <summary>The button came up: the trigger is let go now, or, after a tap, once its pull has completed.</summary>
    public void Release()
    {
        var gun = mGun;
        if (!gun.IsAlive()) return;
        if (mIsTap && IsPulling(gun)) mReleaseOwed = true;
        else gun.OnEndTriggerGun();
    }

    /// <summary>Every frame: lets go of a tapped trigger whose pull has completed.</summary>
    public void Update()
    {
        if (!mReleaseOwed) return;
        var gun = mGun;
        if (!gun.IsAlive())
        {
            mReleaseOwed = false;
            return;
        }
        if (IsPulling(gun)) return;
        mReleaseOwed = false;
        gun.OnEndTriggerGun();
    }

    private static bool IsPulling(Gun gun)
    {
        var pull = gun.mGunTrigger?.tweener_trigger;
        return pull != null && pull.IsPlaying;
    }
}
