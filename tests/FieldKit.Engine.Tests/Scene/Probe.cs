using System.Collections;

namespace FieldKit.Engine.Tests.Scene;

/// <summary>A component that writes every hook it receives into its engine's journal.</summary>
public sealed class Probe : Component
{
    public string Label = "";
    public Probe? Partner;
    public List<Probe> Friends = new();
    public SceneObject? External;
    public int Counter;
    private int _runtimeOnly;

    private sealed class Entries
    {
        public readonly List<string> Lines = new();
    }

    /// <summary>The journal of the engine running on the calling thread: the hooks of its probes, in order.</summary>
    public static List<string> Journal => Engine.Current.State.Get<Entries>().Lines;

    public int RuntimeOnly => _runtimeOnly;

    protected internal override void Awake() { _runtimeOnly = 7; Journal.Add($"{Label}.Awake"); }
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    protected internal override void Update() => Journal.Add($"{Label}.Update");
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public void Bump() => Counter++;
    public void Add(int amount) => Counter += amount;
    public void Say(string text) => Journal.Add($"{Label}.Say({text})");

    public IEnumerator Ticks(List<int> frames)
    {
        while (true)
        {
            frames.Add(Clock.FrameCount);
            yield return null;
        }
    }
}
