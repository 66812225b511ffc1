using System.Numerics;

namespace FieldKit.Engine;

/// <summary>
/// The scene's selector: when a finger goes down, not over the interface, it casts a ray from the main camera
/// through the finger and selects the <see cref="TouchSelectable"/> on the nearest collider's object or its
/// nearest parent; when that ray meets no handle, it selects <see cref="Fallback"/> (the bench camera's own
/// handle, so a drag on empty bench turns the view).
/// </summary>
public sealed class TouchSelector : Component
{
    /// <summary>The handle a finger takes when it goes down on nothing selectable; none when null.</summary>
    public TouchSelectable? Fallback;

    /// <summary>The layers the finger's ray looks at.</summary>
    public int LayerMask = Physics.DefaultRaycastLayers;

    private Action<Finger>? _onFingerDown;

    /// <summary>The handle a finger going down at a screen point (reference pixels) would select, or null.</summary>
    public TouchSelectable? Pick(Vector2 screenPosition)
    {
        var camera = Camera.Main(Engine);
        var world = Engine.FindSystem<PhysicsWorld>();
        if (camera != null && world != null)
        {
            var ray = camera.ScreenPointToRay(screenPosition);
            if (world.Raycast(ray.Origin, ray.Direction, camera.Far, LayerMask, out var hit))
            {
                var handle = hit.Collider.GetComponentInParent<TouchSelectable>();
                if (handle != null && handle.IsActiveAndEnabled) return handle;
            }
        }
        return Fallback.IsAlive() && Fallback.IsActiveAndEnabled ? Fallback : null;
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
