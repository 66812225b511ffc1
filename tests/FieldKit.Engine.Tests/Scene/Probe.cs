using System.Collections;

namespace FieldKit.Engine.Tests.Scene;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public sealed class Probe : Component
{
    public string Label = "";
    public Probe? Partner;
    public List<Probe> Friends = new();
    public SceneObject? External;
    public int Counter;
    private int _runtimeOnly;

    public static List<string> Journal { get; } = new();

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
