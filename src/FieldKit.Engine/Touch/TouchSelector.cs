using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine;

/// <summary>
/// The scene's selector: when a finger goes down, not over the interface, it casts a ray from the main camera
/// through the finger and gathers the <see cref="TouchSelectable"/> handles the ray meets, by their colliders and by
/// their drawn surfaces (a handle owns the colliders and meshes on its object and on children without a handle of
/// their own). An <see cref="ITouchChooser"/> on the selector's object chooses among them; without one, the handle
/// the player sees there takes the finger, else the nearest. When the ray meets no handle, <see cref="Fallback"/>
/// takes it (the bench camera's own handle, so a drag on empty bench turns the view).
/// </summary>
public sealed class TouchSelector : Component
{
    /// <summary>The handle a finger takes when it goes down on nothing selectable; none when null.</summary>
    public TouchSelectable? Fallback;

    /// <summary>The layers the finger's ray looks at.</summary>
    public int LayerMask = Physics.DefaultRaycastLayers;

    private readonly List<TouchCandidate> _under = new();
    private Action<Finger>? _onFingerDown;

    /// <summary>The handle a finger going down at a screen point (reference pixels) would select, or null.</summary>
    public TouchSelectable? Pick(Vector2 screenPosition)
    {
        GetHandlesUnder(screenPosition, _under);
        TouchSelectable? chosen = null;
        if (_under.Count > 0) chosen = SceneObject.GetComponent<ITouchChooser>() is { } chooser ? chooser.Choose(_under) : Default(_under);
        _under.Clear();
        if (chosen != null) return chosen;
        return Fallback.IsAlive() && Fallback.IsActiveAndEnabled ? Fallback : null;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every active handle whose collider or drawn surface the ray through a
    /// screen point (reference pixels) meets, each once at the nearest distance it is met, nearest first.
    /// </summary>
    public void GetHandlesUnder(Vector2 screenPosition, List<TouchCandidate> results)
    {
        results.Clear();
        var camera = Camera.Main(Engine);
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(screenPosition);

        var world = Engine.FindSystem<PhysicsWorld>();
        if (world != null)
        {
            foreach (var hit in world.RaycastAll(ray.Origin, ray.Direction, camera.Far, LayerMask))
                Add(results, hit.Collider.GetComponentInParent<TouchSelectable>(), hit.Distance);
        }

        // Of the handles' surfaces, the first the ray meets is the one the player sees there. Surfaces that belong to
        // no handle (a fixed body, the bench) hide nothing, as they hide no collider.
        float firstSurface = float.PositiveInfinity;
        TouchSelectable? seen = null;
        int layers = LayerMask & camera.CullingMask;
        foreach (var renderer in Engine.Enabled<MeshRenderer>())
        {
            if ((layers & (1 << renderer.SceneObject.Layer)) == 0 || !renderer.Raycast(ray, camera.Far, out float distance)) continue;
            var handle = renderer.GetComponentInParent<TouchSelectable>();
            if (handle == null || !handle.IsActiveAndEnabled) continue;
            Add(results, handle, distance);
            if (distance >= firstSurface) continue;
            firstSurface = distance;
            seen = handle;
        }

        for (int i = 0; i < results.Count; i++)
            if (results[i].Handle == seen) results[i] = results[i] with { Seen = true };
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>Without a chooser: the handle the player sees at the finger, else the nearest.</summary>
    private static TouchSelectable Default(List<TouchCandidate> under)
    {
        foreach (var c in under)
            if (c.Seen) return c.Handle;
        return under[0].Handle;
    }

    private static void Add(List<TouchCandidate> results, TouchSelectable? handle, float distance)
    {
        if (handle == null || !handle.IsActiveAndEnabled) return;
        for (int i = 0; i < results.Count; i++)
        {
            if (results[i].Handle != handle) continue;
            if (distance < results[i].Distance) results[i] = results[i] with { Distance = distance };
            return;
        }
        results.Add(new TouchCandidate(handle, distance, false));
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _onFingerDown ??= OnFingerDown;
        Engine.GetSystem<TouchSystem>().FingerDown += _onFingerDown;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        var touch = Engine.FindSystem<TouchSystem>();
        if (touch != null) touch.FingerDown -= _onFingerDown;
    }

    private void OnFingerDown(Finger finger)
    {
        if (finger.StartedOverInterface) return;
        Pick(finger.ScreenPosition)?.Select(finger);
    }
}
