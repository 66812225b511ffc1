using System.Collections;

namespace FieldKit.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls its hooks in this order on the main thread:
/// <see cref="Awake"/> when the object is first active (at once when a copy is made, or at its first
/// activation), <see cref="OnEnable"/> after it, <see cref="Start"/> before its first frame,
/// <see cref="Update"/> every frame while active and enabled, <see cref="OnDisable"/> when it stops being
/// active and enabled, and <see cref="OnDestroy"/> when destroyed (only if it had awoken).
/// Within a frame, components run in the order they awoke: scene order, depth first, as created.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledInEffect;
    internal bool StartQueued;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The engine the object lives in; throws on templates.</summary>
    public Engine Engine => SceneObject.Engine ?? throw new InvalidOperationException($"'{SceneObject.Name}' is a template and belongs to no engine; copy it first.");

    /// <summary>The engine's clock.</summary>
    public Clock Clock => Engine.Clock;

    /// <summary>Whether the component itself has been destroyed (or its object).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The component's own enabled flag; its enable and disable hooks follow it.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject != null && SceneObject.ActiveInHierarchy && Awoken) SceneObject.Engine!.RefreshEnabled(this);
        }
    }

    /// <summary>Whether the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledInEffect;

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Runs once when the object is first active.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs before the component's first frame.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Runs when the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs when the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs when the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Runs when this object's body first touches another solid body.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Runs when a trigger collider and another collider first overlap (on both objects).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The first component of a type on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of a type on the object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of a type on the object and below it.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of a type on the object or its nearest parent with one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && SceneObject.Engine != null) SceneObject.Engine.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => SceneObject.Engine?.Routines.StopAll(this);

    /// <summary>Calls a parameterless method of this component by name after some seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.DelayedCalls.Add(this, methodName, delay, -1f);

    /// <summary>Calls a method by name after a delay, then again every interval, until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "A repeating call needs an interval above zero.");
        Engine.DelayedCalls.Add(this, methodName, delay, interval);
    }

    /// <summary>Cancels this component's delayed calls of a method.</summary>
    public void CancelInvoke(string methodName) => SceneObject.Engine?.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every delayed call of this component.</summary>
    public void CancelInvoke() => SceneObject.Engine?.DelayedCalls.Cancel(this, null);

    /// <summary>Whether a delayed call of a method is waiting.</summary>
    public bool IsInvoking(string methodName) => SceneObject.Engine?.DelayedCalls.IsWaiting(this, methodName) ?? false;

    /// <inheritdoc/>
    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
