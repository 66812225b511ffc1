using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Storage;

namespace FieldKit.Engine;

/// <summary>
/// One running game: its objects, clock, routines, delayed calls and systems, stepped one frame at a
/// time by a host (a window or the headless test host).
/// </summary>
/// <remarks>
/// A frame runs: clock; systems' BeforeUpdate (input); native messages; systems' PhysicsUpdate;
/// Start of components that became enabled; Update of every active component in creation order;
/// routines; delayed calls; systems' AfterUpdate (tweens, clips). Then the host draws and calls
/// <see cref="EndFrame"/>: end-of-frame routines, systems' EndOfFrame, destructions, a queued scene
/// load, and the preference store's background flush hand-off.
/// </remarks>
public sealed partial class Engine
{
    [ThreadStatic] private static Engine? _current;

    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly List<Component> _updaters = new();
    private List<Component> _startQueue = new();
    private List<Component> _startSwap = new();
    private bool _updatersDirty;
    private bool _inFrame;

    /// <summary>Makes an engine over a content folder and makes it the thread's current engine.</summary>
    public Engine(ContentLibrary content)
    {
        Content = content;
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Bridge = new NativeBridge();
        Application = new Application(this);
        _current = this;
    }

    /// <summary>
    /// The engine of the calling thread: the last one made, stepped or made current on it, and always the one whose
    /// hooks are running. Each test thread that makes its own engine thus reaches only that engine's state.
    /// </summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine runs on this thread.");

    /// <summary>Whether an engine runs on the calling thread.</summary>
    public static bool HasCurrent => _current != null;

    /// <summary>Makes this the calling thread's engine, for a host that runs several engines in turn on one thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>What the code running in this engine keeps for the whole run (its services, tables and flags).</summary>
    public RunState State { get; } = new();

    /// <summary>The window's size and the reference space of input and interface.</summary>
    public Screen Screen { get; } = new();

    /// <summary>The graphics quality frames are drawn at, and the GPU the host found.</summary>
    public GraphicsSettings Graphics { get; } = new();

    /// <summary>The clock every timed thing reads.</summary>
    public Clock Clock { get; } = new();

    /// <summary>Resources by path from the content folder.</summary>
    public ContentLibrary Content { get; }

    /// <summary>The preference store (set by the host; null in tests that need none).</summary>
    public PreferenceStore? Preferences { get; set; }

    /// <summary>Calls to native classes by name and messages back to scene objects.</summary>
    public NativeBridge Bridge { get; }

    /// <summary>Pause, quit, reachability and version.</summary>
    public Application Application { get; }

    internal RoutineScheduler Routines { get; }
    internal DelayedCalls DelayedCalls { get; }

    /// <summary>The game's chance (shot spread, which guns a screen offers); a host may seed it so a run can be repeated.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Failures caught in hooks, routines and callbacks (each is also logged as an error).</summary>
    public List<string> Failures { get; } = new();

    /// <summary>The system of a type, made and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T { Engine = this };
        _systemsByType[typeof(T)] = made;
        int i = 0;
        while (i < _systems.Count && _systems[i].Order <= made.Order) i++;
        _systems.Insert(i, made);
        made.Initialize();
        return made;
    }

    /// <summary>The system of a type if it has been made, else null.</summary>
    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of game logic with the given real seconds since the last frame.</summary>
    public void Frame(float realDeltaSeconds)
    {
        _current = this;
        _inFrame = true;
        Clock.Advance(realDeltaSeconds);
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 1);
        Bridge.Deliver(this);
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 2);
        RunStarts();
        RunUpdates();
        Routines.Tick();
        DelayedCalls.Tick();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 3);
    }

    /// <summary>Finishes the frame after drawing.</summary>
    public void EndFrame()
    {
        _current = this;
        Routines.TickEndOfFrame();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 4);
        ProcessDestroys();
        _inFrame = false;
        if (_pendingScene != null)
        {
            var name = _pendingScene;
            _pendingScene = null;
            LoadSceneNow(name);
        }
        Preferences?.Tick(Clock.RealtimeSinceStartup);
    }

    private void Guard(EngineSystem s, int phase)
    {
        try
        {
            switch (phase)
            {
                case 1: s.BeforeUpdate(); break;
                case 2: s.PhysicsUpdate(); break;
                case 3: s.AfterUpdate(); break;
                default: s.EndOfFrame(); break;
            }
        }
        catch (Exception e) { ReportFailure(s.GetType().Name, e); }
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startSwap) = (_startSwap, _startQueue);
            for (int i = 0; i < _startSwap.Count; i++)
            {
                var c = _startSwap[i];
                c.StartQueued = false;
                if (c.IsDestroyed || c.Started || !c.EnabledInEffect) continue;
                c.Started = true;
                try { c.Start(); }
                catch (Exception e) { ReportFailure($"Start of {c}", e); }
            }
            _startSwap.Clear();
        }
    }

    private void RunUpdates()
    {
        int n = _updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _updaters[i];
            if (!c.EnabledInEffect || !c.Started || c.IsDestroyed) continue;
            try { c.Update(); }
            catch (Exception e) { ReportFailure($"Update of {c}", e); }
        }
        if (!_updatersDirty) return;
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _updatersDirty = false;
    }

    /// <summary>Logs a failure caught in game code (on the console too: it leaves part of a screen undone) and keeps it for tests.</summary>
    public void ReportFailure(string where, Exception e)
    {
        var text = $"{where} failed: {e}";
        Failures.Add(text);
        Log.Alert(LogLevel.Error, text);
    }
}
