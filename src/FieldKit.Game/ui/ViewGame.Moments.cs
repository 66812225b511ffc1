using FieldKit.Engine;

public sealed partial class ViewGame
{
    // The last time the gun on the bench was seen whole: the start of its first part's way off.
    private double mWholeAt;
    private bool mWasWhole, mWasBare, mStrippedSinceWhole;

    /// <summary>Played when a gun the player has just unlocked arrives on the bench.</summary>
    public AudioClip? AudioUnlock;

    /// <summary>The gun the player has just unlocked arrives on the bench: the notice marks the moment.</summary>
    public void ShowUnlocked(string gunName) => mNotice?.ShowMoment(GunTexts.Unlocked(gunName), AudioUnlock);

    private void StartMoments()
    {
        mWasWhole = mGun != null && mGun.IsAssembly();
        mWasBare = mGun != null && mGun.IsDisAssembly();
        mStrippedSinceWhole = false;
        mWholeAt = Clock.UnscaledTime;
    }

    // Stripped bare is marked once until the gun is whole again; whole again after a strip is marked with the time
    // since the first part started off, in real seconds, as a player's stopwatch would read it whatever the game
    // speed.
    private void CheckMoments()
    {
        if (mGun == null) return;
        bool whole = mGun.IsAssembly(), bare = mGun.IsDisAssembly();
        double now = Clock.UnscaledTime;
        if (bare && !mWasBare && !mStrippedSinceWhole)
        {
            mStrippedSinceWhole = true;
            mNotice?.ShowMoment(GunTexts.Stripped());
        }
        if (whole && !mWasWhole && mStrippedSinceWhole) mNotice?.ShowMoment(GunTexts.Rebuilt(now - mWholeAt));
        if (whole)
        {
            mWholeAt = now;
            mStrippedSinceWhole = false;
        }
        mWasWhole = whole;
        mWasBare = bare;
    }
}
