using System.Globalization;
using FieldKit.Engine;
using FieldKit.Engine.UI;

public sealed partial class ViewGame
{
    private StripChallenge? mChallenge;
    private SceneObject? mChallengeClock;
    private Text? mChallengeClockText, mChallengeCount;

    /// <summary>The challenge run on the bench, or null.</summary>
    public StripChallenge? Challenge => mChallenge;

    /// <summary>Whether a challenge run is under way (counting or timing).</summary>
    public bool IsChallengeRunning => mChallenge != null && mChallenge.Phase != StripChallenge.E_Phase.Done;

    /// <summary>Offers the timed challenge for the gun on the bench.</summary>
    public void OnClickChallenge()
    {
        if (mGun == null || IsChallengeRunning) return;
        if (UiManage.Instance?.Show(E_Ui.DlgChallenge) is DlgChallenge dialog) dialog.ShowOffer(UserInfo.Instance.GunCurrent, RemovableParts(), StartChallenge);
    }

    /// <summary>
    /// Starts a run: a fresh copy of the gun (parts on the mat go back, the magazine full), the count of three, then
    /// the clock. Without hints, the help, the parts list and the part names are away until the run ends.
    /// </summary>
    public void StartChallenge(bool noHints)
    {
        if (mGun == null) return;
        PutAwayGun();
        ShowGun(UserInfo.Instance.GunCurrent);
        if (mGun == null) return;
        mChallenge = new StripChallenge(RemovableParts(), noHints);
        ResetSlowStep();
        ShowHints(!noHints);
        ShowChallengeClock();
    }

    private void FindChallengeControls()
    {
        mChallengeClock = SceneObject.Find("ChallengeClock");
        mChallengeClockText = mChallengeClock?.Find("Label")?.GetComponent<Text>();
        mChallengeCount = SceneObject.Find("ChallengeCount")?.GetComponent<Text>();
        mChallengeClock?.SetActive(false);
        mChallengeCount?.SceneObject.SetActive(false);
    }

    // The run's clock keeps real time, and only while nothing covers the bench; the gun cannot be touched during the count.
    private void TickChallenge()
    {
        if (mChallenge == null || !IsChallengeRunning) return;
        mChallenge.Tick(Engine.Clock.UnscaledDeltaTime, ScreenCover.IsCovered());
        ShowChallengeClock();
    }

    private void OnChallengeGunChange()
    {
        if (mChallenge == null || mGun == null || !IsChallengeRunning) return;
        mChallenge.OnGunChanged(stripped: !mGun.IsHasHelp(), assembled: mGun.IsAssembly());
        if (mChallenge.Phase == StripChallenge.E_Phase.Done) FinishChallenge();
    }

    private void OnChallengeWrongTouch() => mChallenge?.OnWrongTouch();

    private void FinishChallenge()
    {
        var run = mChallenge!;
        string gunId = UserInfo.Instance.GunCurrent;
        bool newBest = ChallengeBests.Offer(gunId, run.NoHints, new ChallengeBest(run.Total, run.Stars));
        EndChallenge();
        mChallenge = run;
        if (UiManage.Instance?.Show(E_Ui.DlgChallenge) is DlgChallenge dialog) dialog.ShowResult(gunId, run, newBest, StartChallenge);
    }

    /// <summary>Leaves a run without keeping it; true when there was one to leave.</summary>
    public bool AbandonChallenge()
    {
        if (!IsChallengeRunning) return false;
        EndChallenge();
        return true;
    }

    private void EndChallenge()
    {
        mChallenge = null;
        ShowHints(true);
        ShowChallengeClock();
    }

    private void ShowChallengeClock()
    {
        bool running = IsChallengeRunning;
        mChallengeClock?.SetActive(running && mChallenge!.IsTiming);
        int count = running ? mChallenge!.CountShown : 0;
        mChallengeCount?.SceneObject.SetActive(count > 0);
        if (mChallengeCount != null && count > 0) mChallengeCount.SetText(count.ToString(CultureInfo.InvariantCulture));
        if (mChallengeClockText != null && running)
            mChallengeClockText.SetKey(BenchTexts.ChallengeClock, ChallengeBests.TimeText(mChallenge!.Total), mChallenge.WrongTouches);
        var selector = Engine.FindComponent<TouchSelector>();
        if (selector != null) selector.Enabled = !(running && mChallenge!.Phase == StripChallenge.E_Phase.Count);
    }

    // The help, the parts list and the part names, all off for a run without hints.
    private void ShowHints(bool on)
    {
        btn_help?.SceneObject.SetActive(on);
        SceneObject.Find("BtnParts")?.SetActive(on);
        if (!on) mPartsList?.SceneObject.SetActive(false);
        if (mHoverName != null) mHoverName.IsOn = on;
        FitGunArea();
    }

    private int RemovableParts() => mGun == null ? 0 : mGun.GunHelpOrder.Count(p => p != null);
}
