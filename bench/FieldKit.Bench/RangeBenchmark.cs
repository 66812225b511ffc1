using System.Diagnostics;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Storage;
using FieldKit.Raylib;

namespace FieldKit.Bench;

/// <summary>
/// The range's busiest level (the AK-47's last, 31 target slots) reached from the first scene as a player reaches
/// it, with every target kept up, the aim sweeping across them and the trigger held in automatic fire: holes,
/// casings, hits, falls and refills all going. The first second of fire is timed with the pools cold; after the pools
/// and rings have filled, game logic per frame and bytes allocated per frame are measured headless; with a display
/// the same play is timed in a real window.
/// </summary>
internal static class RangeBenchmark
{
    private const string GunId = "AK47";
    private const int LastLevel = 7;
    private const float Step = 1f / 60f;
    private const int WarmFrames = 300;
    private const int MeasuredFrames = 900;
    private const int HeldFrames = 600;
    private const int ColdFrames = 60;
    private const double SlowFrameMs = 4.0;

    public static int Run()
    {
        var headless = Measure(window: false);
        Report("headless", headless);
        if (!RaylibHost.HasDisplay)
        {
            Console.WriteLine("  (no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\" for the window's frame time)");
            return 0;
        }
        var window = Measure(window: true);
        Report("window 1280x720", window);
        return 0;
    }

    private sealed record Figures(int Slots, int Up, double MeanMs, double WorstMs, double Bytes, double QuietBytes, int QuietFrames,
        double BusyBytes, int BusyFrames, int Shots, int Hits, int Failures, double LogicMs, double HeldMs, double HeldBytes,
        double MedianMs, int SlowFrames, double ColdMs, double ColdWorstMs, double Draws, double Culled, string Collections);

    private static void Report(string where, Figures f)
    {
        Console.WriteLine($"range, last level of the {GunId} ({f.Slots} slots, {f.Up} up on average), full-auto fire, {where}:");
        Console.WriteLine($"  first burst, pools cold ({ColdFrames} frames from the level's start): {f.ColdMs:F3} ms mean, {f.ColdWorstMs:F3} ms worst");
        Console.WriteLine($"  {MeasuredFrames} frames after {WarmFrames} warm-up: {f.Shots} shots, {f.Hits} hits");
        if (f.LogicMs > 0)
        {
            Console.WriteLine($"  frame {f.MeanMs:F3} ms mean, {f.MedianMs:F3} ms median, {f.WorstMs:F3} ms worst; of which game logic {f.LogicMs:F3} ms mean");
            Console.WriteLine($"  {f.Draws:F0} mesh draws a frame, {f.Culled:F0} meshes out of view left out");
        }
        else Console.WriteLine($"  game logic {f.MeanMs:F3} ms mean, {f.MedianMs:F3} ms median, {f.WorstMs:F3} ms worst frame; {f.SlowFrames} frames over {SlowFrameMs} ms");
        Console.WriteLine($"  collections during them (gen 0/1/2): {f.Collections}");
        Console.WriteLine($"  bytes allocated per frame: {f.Bytes:F1} overall; {f.QuietBytes:F1} on the {f.QuietFrames} frames with no hit, rise or second of the countdown; " +
                          $"{f.BusyBytes:F0} on the {f.BusyFrames} frames with one");
        Console.WriteLine($"  trigger let go ({HeldFrames} frames, targets up, aim sweeping): {f.HeldMs:F3} ms mean frame, {f.HeldBytes:F1} bytes allocated per frame");
        Console.WriteLine($"  {f.Failures} failures caught");
    }

    // The game's log lines (a hit writes one) would go to this console between the figures.
    private static Figures Measure(bool window)
    {
        var (output, errors) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        try { return Play(window); }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
        }
    }

    private static Figures Play(bool window)
    {
        var data = Path.Combine(Path.GetTempPath(), "fieldkit-bench-range-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var headless = window ? null : new HeadlessHost(ContentLibrary.FindRoot());
        var engine = headless?.Engine ?? new FieldKit.Engine.Engine(new ContentLibrary(ContentLibrary.FindRoot()));
        using var prefs = new PreferenceStore(Path.Combine(data, "prefs.dat"));
        engine.Preferences = prefs;
        prefs.SetString("Guide", """{"Main":4,"Weapon":4,"Game":4,"Range":4}""");
        using var raylib = window ? new RaylibHost(engine, new HostOptions { Uncapped = true, Hidden = true }) : null;
        void Frame()
        {
            if (raylib != null) raylib.Step(Step);
            else headless!.Step();
        }
        try
        {
            engine.LoadScene(GunScene.Main);
            Until(Frame, () => UiManage.Instance?.CurrentView?.Ui == E_Ui.Main, "start-up never opened Main");
            UserInfo.Instance.GunCurrent = GunId;
            GameManage.Instance!.GotoRange();
            Until(Frame, () => engine.SceneName == GunScene.Range && UiManage.Instance?.CurrentView?.Ui == E_Ui.Range, "the range never opened");
            LevelManager.Instance!.StartLevel(LastLevel, E_LevelType.Default, E_GunType.Default);
            var level = LevelManager.Instance.CurLevel!;
            var gun = engine.Find(RangeGunMange.ObjectName)!.GetComponent<RangeGunMange>()!;
            // The frame step is made into a delegate once: one made at every call would be counted as the game's bytes.
            var play = new Player(level, gun, Frame);

            int events = 0;
            EventDispatcher.OnEvent count = (_, _) => { events++; return null; };
            EventDispatcher.RegEvent(E_EventKey.LevelScoreChange, count);
            EventDispatcher.RegEvent(E_EventKey.LevelTimeChange, count);
            // The first second of fire: holes, casings and bodies all made for the first time.
            double cold = 0, coldWorst = 0;
            for (int i = 0; i < ColdFrames; i++)
            {
                long coldStart = Stopwatch.GetTimestamp();
                play.Frame();
                double ms = Stopwatch.GetElapsedTime(coldStart).TotalMilliseconds;
                cold += ms;
                coldWorst = Math.Max(coldWorst, ms);
            }
            for (int i = ColdFrames; i < WarmFrames; i++) play.Frame();

            var times = new double[MeasuredFrames];
            int[] gc0 = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            double draws = 0, culled = 0;
            int shots0 = play.Shots, hits0 = level.TargetCountShoot, up = 0;
            double total = 0, worst = 0, logic = 0, quiet = 0, busy = 0;
            int quietFrames = 0;
            for (int i = 0; i < MeasuredFrames; i++)
            {
                int before = events + play.Rises;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                play.Frame();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
                total += ms;
                times[i] = ms;
                worst = Math.Max(worst, ms);
                if (raylib != null)
                {
                    logic += raylib.Stats.LogicMilliseconds;
                    draws += raylib.Stats.MeshDraws;
                    culled += raylib.Stats.Culled;
                }
                if (events + play.Rises == before) { quiet += allocated; quietFrames++; }
                else busy += allocated;
                up += play.CountUp();
            }
            string collections = $"{GC.CollectionCount(0) - gc0[0]}/{GC.CollectionCount(1) - gc0[1]}/{GC.CollectionCount(2) - gc0[2]}";
            play.Firing = false;
            for (int i = 0; i < 120; i++) play.Frame();
            long heldBytes = GC.GetAllocatedBytesForCurrentThread();
            long heldStart = Stopwatch.GetTimestamp();
            for (int i = 0; i < HeldFrames; i++) play.Frame();
            double heldMs = Stopwatch.GetElapsedTime(heldStart).TotalMilliseconds / HeldFrames;
            double held = (GC.GetAllocatedBytesForCurrentThread() - heldBytes) / (double)HeldFrames;
            EventDispatcher.UnRegEvent(E_EventKey.LevelScoreChange, count);
            EventDispatcher.UnRegEvent(E_EventKey.LevelTimeChange, count);
            int busyFrames = MeasuredFrames - quietFrames;
            int slow = times.Count(t => t > SlowFrameMs);
            Array.Sort(times);
            return new Figures(level.TargetInfos.Length, up / MeasuredFrames, total / MeasuredFrames, worst, (quiet + busy) / MeasuredFrames,
                quietFrames > 0 ? quiet / quietFrames : 0, quietFrames, busyFrames > 0 ? busy / busyFrames : 0, busyFrames,
                play.Shots - shots0, level.TargetCountShoot - hits0, engine.Failures.Count, raylib != null ? logic / MeasuredFrames : 0, heldMs, held,
                times[MeasuredFrames / 2], slow, cold / ColdFrames, coldWorst, draws / MeasuredFrames, culled / MeasuredFrames, collections);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Until(Action frame, Func<bool> done, string failure)
    {
        for (int i = 0; i < 3000 && !done(); i++) frame();
        if (!done()) throw new InvalidOperationException(failure);
    }

    /// <summary>The player of the benchmark: keeps every target up, sweeps the aim, holds the trigger, refills.</summary>
    private sealed class Player(Level level, RangeGunMange rangeGun, Action step)
    {
        private readonly Transform mHolder = rangeGun.Transform;
        private readonly global::Gun mGun = rangeGun.Gun!;
        private float mTime;
        private int mReload;
        private bool mTrigger;
        private int mLastCount = -1;

        public int Shots;
        public int Rises;

        /// <summary>Whether the player fires; off, the trigger is let go and the aim still sweeps.</summary>
        public bool Firing = true;

        public void Frame()
        {
            mTime += Step;
            // Across the lanes and back every four seconds, a little up and down.
            float yaw = 14f * MathF.Sin(mTime * MathF.PI / 2f), pitch = 1.5f * MathF.Sin(mTime * 2.3f);
            mHolder.Rotation = Euler.ToQuaternion(new Vector3(pitch, yaw, 0f));
            // A target down (hit or timed out) comes straight back up, so every slot stays up.
            for (int i = 0; i < level.TargetInfos.Length; i++)
            {
                var slot = level.TargetInfos[i];
                if (slot.State == E_TargetState.Act) continue;
                slot.Act();
                Rises++;
            }
            if (Firing) HoldTheTrigger();
            else if (mTrigger)
            {
                mGun.OnEndTriggerGun();
                mTrigger = false;
            }
            step();
            int count = mGun.BulletCur;
            if (mLastCount >= 0 && count < mLastCount) Shots += mLastCount - count;
            mLastCount = count;
        }

        public int CountUp()
        {
            int up = 0;
            for (int i = 0; i < level.TargetInfos.Length; i++) if (level.TargetInfos[i].State == E_TargetState.Act) up++;
            return up;
        }

        // Empty: let go, refill, work the action, and hold the trigger again.
        private void HoldTheTrigger()
        {
            if (mReload > 0)
            {
                mReload--;
                if (mReload == 20) mGun.OperateClip(true);
                if (mReload == 18) mGun.Load(false);
                if (mReload == 6) mGun.EndLoad();
                if (mReload == 0)
                {
                    mGun.OnTriggerGun();
                    mTrigger = true;
                    mLastCount = -1;
                }
                return;
            }
            if (!mTrigger || mGun.BulletCur == 0)
            {
                if (mTrigger) mGun.OnEndTriggerGun();
                mTrigger = false;
                mReload = 24;
            }
        }
    }
}
