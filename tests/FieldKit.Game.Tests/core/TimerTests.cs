using FieldKit.Engine;

namespace FieldKit.Game.Tests.Core;

public sealed class TimerTests : IDisposable
{
    private readonly GameWorld mWorld = new();
    private readonly Timer mTimer;
    private readonly bool mAsleepAtCreation;

    public TimerTests()
    {
        mTimer = mWorld.Engine.CreateObject("Timer").AddComponent<Timer>();
        mAsleepAtCreation = !mTimer.SceneObject.ActiveSelf;
        // Start-up wakes the service after its first frame.
        mWorld.Host.Step();
        mTimer.SceneObject.SetActive(true);
    }

    public void Dispose() => mWorld.Dispose();

    private static void Pause(string key, bool pause) => EventDispatcher.SendEvent(E_EventKey.GamePause, key, pause);

    [Fact]
    public void TheServiceSleepsUntilStartUpWakesIt()
    {
        Assert.True(mAsleepAtCreation);
        Assert.Same(mTimer, Timer.Instance);
        Assert.True(mTimer.SceneObject.SurvivesSceneLoad);
    }

    [Fact]
    public void ADialogShownTwiceNeedsTwoClosesToRunAgain()
    {
        Pause("DlgVideo", true);
        Pause("DlgVideo", true);
        Pause("DlgVideo", false);
        Assert.True(Timer.IsPause);

        Pause("DlgVideo", false);
        Assert.False(Timer.IsPause);

        Pause("DlgVideo", false); // the second un-pause of a dialog closed by the manager
        Assert.False(Timer.IsPause);
    }

    [Fact]
    public void TheApplicationsPauseCountsUnderItsOwnKey()
    {
        Pause("Set", true);
        mWorld.Engine.Application.SetPaused(true);
        mWorld.Engine.Application.SetPaused(false);
        Assert.True(Timer.IsPause);

        Pause("Set", false);
        Assert.False(Timer.IsPause);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ResumingAKeyThatNeverPausedChangesNoCount(bool otherKeyHolds, bool stillPaused)
    {
        if (otherKeyHolds) Pause("Set", true);

        Pause("DlgStar", false);

        Assert.Equal(stillPaused, Timer.IsPause);
    }

    [Fact]
    public void EveryPauseIsLoggedWithItsResult()
    {
        using var log = new Compliance.LogCapture();

        Pause("DlgVideo", true);

        Assert.Contains("PauseGame key=DlgVideo pause=True", log.Lines);
        Assert.Contains("PauseGame IsPause=True", log.Lines);
    }

    [Fact]
    public void AZeroDelayCallsAtOnceAndOnce()
    {
        int calls = 0;
        mTimer.CallAfterTime(0f, () => calls++);
        Assert.Equal(1, calls);

        mWorld.Host.RunFrames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ADelayCountsItsStartingFrameAtOnceAndAgainAtItsEnd()
    {
        int calledAtFrame = -1;
        mWorld.Host.FrameTime = 0.25f;
        var starter = mWorld.Engine.CreateObject("Starter").AddComponent<DelayStarter>();
        starter.Begin = () => mTimer.CallAfterTime(1f, () => calledAtFrame = mWorld.Engine.Clock.FrameCount);

        mWorld.Host.RunFrames(8);

        // Counted at the start and at the end of its frame: 0.75, 0.5, 0.25 and 0 left at the ends of
        // frames S, S+1 and S+2, so the action runs at the end of S+3.
        Assert.Equal(starter.StartedAtFrame + 3, calledAtFrame);
    }

    [Fact]
    public void APauseAwareDelayWaitsOutAnOpenDialog()
    {
        bool done = false;
        Pause("DlgWait", true);
        mTimer.CallAfterTime(1f, () => done = true, realTime: false, checkPause: true);

        mWorld.Host.RunSeconds(3f);
        Assert.False(done);

        Pause("DlgWait", false);
        mWorld.Host.RunSeconds(0.9f);
        Assert.False(done);
        mWorld.Host.RunSeconds(0.2f);
        Assert.True(done);
    }

    [Theory]
    [InlineData(true, 1.0f)]
    [InlineData(false, 2.0f)]
    public void ARealTimeDelayIgnoresTheGameSpeed(bool realTime, float expectedSeconds)
    {
        mWorld.Engine.Clock.TimeScale = 0.5f;
        double start = mWorld.Engine.Clock.RealtimeSinceStartup;
        double doneAt = -1;
        mTimer.CallAfterTime(1f, () => doneAt = mWorld.Engine.Clock.RealtimeSinceStartup, realTime);

        mWorld.Host.RunUntil(() => doneAt >= 0, 600);

        Assert.InRange(doneAt - start, expectedSeconds - 0.05, expectedSeconds + 0.05);
    }

    [Fact]
    public void ASecondTimerFromAReloadedSceneRemovesItselfAndDoesNotCount()
    {
        var second = mWorld.Engine.CreateObject("Timer").AddComponent<Timer>();
        mWorld.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.True(second.SceneObject.ActiveSelf); // only the component goes
        Pause("Set", true);
        Pause("Set", false);
        Assert.False(Timer.IsPause); // a second listener would have counted "Set" twice
        Assert.Same(mTimer, Timer.Instance);
    }
}

/// <summary>Starts something from inside a frame, once, as game code does.</summary>
public sealed class DelayStarter : Component
{
    public Action? Begin;
    public int StartedAtFrame = -1;

    protected override void Update()
    {
        if (StartedAtFrame >= 0) return;
        StartedAtFrame = Clock.FrameCount;
        Begin?.Invoke();
    }
}
