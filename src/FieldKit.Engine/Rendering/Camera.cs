using System.Numerics;

namespace FieldKit.Engine;

/// <summary>A perspective camera. The main camera is the first enabled one tagged "MainCamera", else the first enabled.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Near clipping distance.</summary>
    public float Near = 0.03f;

    /// <summary>Far clipping distance.</summary>
    public float Far = 500f;

    /// <summary>The colour behind everything when this camera draws first.</summary>
    public Color Background = Color.FromHex("#15181C");

    /// <summary>Draw order among cameras: lower first.</summary>
    public int Depth;

    /// <summary>The layers this camera draws.</summary>
    public int CullingMask = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Enabled<Camera>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Enabled<Camera>().Remove(this);

    /// <summary>The main camera of an engine, or null.</summary>
    public static Camera? Main(Engine engine)
    {
        var list = engine.Enabled<Camera>();
        for (int i = 0; i < list.Count; i++)
            if (list[i].SceneObject.Tag == "MainCamera") return list[i];
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>The ray from the camera through a point of the screen in reference pixels (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 reference)
    {
        var size = Engine.Screen.ReferenceSize;
        float ndcX = reference.X / size.X * 2f - 1f;
        float ndcY = reference.Y / size.Y * 2f - 1f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * tan * Engine.Screen.Aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>A world point at a distance in front of the camera through a screen point (reference pixels).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 reference, float depth)
    {
        var ray = ScreenPointToRay(reference);
        // Depth is measured along the camera's forward axis, not along the ray.
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (depth / MathF.Max(along, 1e-6f));
    }

    /// <summary>A world point on screen in reference pixels (origin bottom left); z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var size = Engine.Screen.ReferenceSize;
        float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float ndcX = local.X / (z * tan * Engine.Screen.Aspect);
        float ndcY = local.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (ndcY + 1f) * 0.5f * size.Y, local.Z);
    }
}

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point at a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
