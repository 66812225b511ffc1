using System.Collections.Concurrent;
using System.Globalization;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// One target slot of a level: when its target rises, how long it stays up, what a hit is worth and the path it
/// moves along. The slot turns a hit zone's factor into points and tells its level.
/// </summary>
/// <remarks>
/// Rises and hiding wait on the game timer, which cannot withdraw a wait; each wait carries the slot's wait number
/// and does nothing when the slot has moved on since (a new rise, a replay, or a run that ended first). The
/// end of a target's life is a delayed call, withdrawn when the target is hit and when the run ends, so a late one
/// never downs a slot a second time or adds points to a run.
/// </remarks>
public sealed class TargetInfo : Component
{
    /// <summary>Seconds a hit target lies before it is hidden.</summary>
    public const float HideDelay = 3f;

    /// <summary>Order of the slot in its level's sequence (ascending).</summary>
    public int ID;

    /// <summary>The pool the target comes from.</summary>
    public E_TargetType TargetType;

    /// <summary>Points of a hit on a zone of factor 1.</summary>
    public int Score;

    /// <summary>Points given when the target's time runs out.</summary>
    public int ScoreTimeEnd;

    /// <summary>Seconds the target stays up, and the length of its path; 0 or less keeps it up until hit.</summary>
    public float LiveTime;

    /// <summary>How the slot starts its rise.</summary>
    public E_TargetBornType BornType;

    /// <summary>Seconds between the start of the rise and the target appearing.</summary>
    public float TimeWait;

    /// <summary>Kept with the slot; nothing reads it.</summary>
    public E_TargetShowType ShowType;

    /// <summary>Kept with the slot; nothing reads it.</summary>
    public float ShowTime;

    /// <summary>Kept with the slot; nothing reads it.</summary>
    public float ShowRound;

    /// <summary>Where the slot is in its life.</summary>
    [NonSerialized] public E_TargetState State;

    /// <summary>The slot went down, with its points.</summary>
    [NonSerialized] public Action<TargetInfo, int>? OnDown;

    /// <summary>The slot was hit, with its points.</summary>
    [NonSerialized] public Action<TargetInfo, int>? OnShoot;

    /// <summary>Never raised by the slot.</summary>
    [NonSerialized] public Action<TargetInfo>? OnMiss;

    /// <summary>Never raised by the slot.</summary>
    [NonSerialized] public Action<TargetInfo>? OnHide;

    /// <summary>The target appeared.</summary>
    [NonSerialized] public Action<TargetInfo>? OnAct;

    /// <summary>The target given to the slot at its run's start (kept after the run until the next).</summary>
    [NonSerialized] public Target? Target;

    /// <summary>The slot's movement path, if its object has one.</summary>
    [NonSerialized] public PathTween? _TweenPath;

    private Action<float>? mShoot;
    private Action? mAct;
    private Action? mHide;
    private int mWait;
    private int mActWait;
    private int mHideWait;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _TweenPath = GetComponent<PathTween>();
        mShoot = Shoot;
        mAct = ActIfStillDue;
        mHide = HideIfStillDown;
    }

    /// <summary>Takes a target: it hangs under the slot at its origin, shown, and its hits come here.</summary>
    public void SetTarget(Target? target)
    {
        if (target == null) return;
        Target = target;
        target.Transform.SetParent(Transform, worldPositionStays: false);
        target.OnShoot += mShoot;
        target.SceneObject.SetActive(true);
        target.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>Stops hearing the target's hits; the reference stays until the next <see cref="SetTarget"/>.</summary>
    public void RemoveTarget()
    {
        if (Target != null) Target.OnShoot -= mShoot;
    }

    /// <summary>Back to waiting, the target stood up and hidden.</summary>
    public void Init()
    {
        State = E_TargetState.Wait;
        mWait++;
        if (!Target.IsAlive()) return;
        Target.Reset();
        Target.SceneObject.SetActive(false);
    }

    /// <summary>The run started: a time-born slot begins its rise.</summary>
    /// <remarks>
    /// This hides the engine's first-frame hook on purpose: the run's own start raises the slot, and a second call a
    /// frame later would raise a slot with no wait a second time.
    /// </remarks>
    public new void Start()
    {
        if (BornType == E_TargetBornType.Time) WaitBorn();
    }

    /// <summary>Starts the rise, unless it is under way: the target appears after <see cref="TimeWait"/> seconds of unpaused game time.</summary>
    public void WaitBorn()
    {
        if (State == E_TargetState.WaitBorn) return;
        State = E_TargetState.WaitBorn;
        mActWait = ++mWait;
        var timer = global::Timer.Instance;
        if (timer.IsAlive()) timer.CallAfterTime(TimeWait, mAct!, realTime: false, checkPause: true);
        else Log.Error("TargetInfo WaitBorn Error: no timer to raise the target");
    }

    /// <summary>The target appears standing and moves along its path; its life ends after <see cref="LiveTime"/> seconds unless it is hit first.</summary>
    public void Act()
    {
        State = E_TargetState.Act;
        if (Target.IsAlive())
        {
            // A slot raised again after a fall brings its target up standing, not lying where it fell.
            Target.Reset();
            Target.SceneObject.SetActive(true);
        }
        OnAct?.Invoke(this);
        if (_TweenPath != null)
        {
            _TweenPath.Duration = LiveTime;
            _TweenPath.Restart();
        }
        CancelLife();
        if (LiveTime > 0f) Invoke(nameof(TimeEnd), LiveTime);
    }

    /// <summary>A zone of the target was hit: base points times the zone's factor, truncated; the slot goes down and its target is hidden a little later.</summary>
    public void Shoot(float percent)
    {
        int points = Points(percent);
        Log.Info(ShootLine(percent, points));
        CancelLife();
        OnShoot?.Invoke(this, points);
        Down(points);
        _TweenPath?.Pause();
        HideLater();
    }

    /// <summary>The same scoring without the later hiding; the part and level change nothing.</summary>
    public void Shoot(E_TargeShootPart part, int level, float percent)
    {
        int points = Points(percent);
        Log.Info(ShootLine(percent, points));
        CancelLife();
        OnShoot?.Invoke(this, points);
        Down(points);
        _TweenPath?.Pause();
    }

    /// <summary>The slot goes down with some points.</summary>
    public void Down(int score)
    {
        State = E_TargetState.Down;
        OnDown?.Invoke(this, score);
        _TweenPath?.Pause();
    }

    /// <summary>The target's time ran out: the slot goes down with <see cref="ScoreTimeEnd"/>, and the target falls and is hidden as a hit one is.</summary>
    public void TimeEnd()
    {
        Down(ScoreTimeEnd);
        // Left standing, a target whose time is up would stay in sight for the rest of the run and still take hits.
        if (Target.IsAlive()) Target.Fall();
        HideLater();
    }

    /// <summary>The run is over: the pending end of the target's life is withdrawn and every pending wait lapses.</summary>
    public void EndRun()
    {
        CancelLife();
        _TweenPath?.Pause();
        State = E_TargetState.Wait;
        mWait++;
    }

    /// <summary>Never called.</summary>
    public void Dead() => State = E_TargetState.Dead;

    /// <summary>Does nothing.</summary>
    public void Clear() { }

    private void HideLater()
    {
        mHideWait = mWait;
        var timer = global::Timer.Instance;
        if (timer.IsAlive()) timer.CallAfterTime(HideDelay, mHide!, realTime: false, checkPause: true);
    }

    // The range's slots share a few base scores and its targets a few zone factors: each pair's line is written once,
    // not at every hit. The lines are plain text, the same for every engine.
    private static readonly ConcurrentDictionary<(int Score, float Percent), string> ShootLines = new();

    private string ShootLine(float percent, int points)
    {
        if (ShootLines.TryGetValue((Score, percent), out var line)) return line;
        line = string.Format(CultureInfo.InvariantCulture, "shoot score base={0} per={1} score={2}", Score, percent, points);
        ShootLines.TryAdd((Score, percent), line);
        return line;
    }

    /// <summary>The points of a hit on a zone of a factor: base points times the factor, in single precision, truncated.</summary>
    public int Points(float percent) => (int)(float)(Score * percent);

    private void CancelLife() => CancelInvoke(nameof(TimeEnd));

    private void ActIfStillDue()
    {
        if (this.IsAlive() && mActWait == mWait) Act();
    }

    private void HideIfStillDown()
    {
        if (this.IsAlive() && mHideWait == mWait && State == E_TargetState.Down && Target.IsAlive()) Target.SceneObject.SetActive(false);
    }
}
