using System.Numerics;
using FieldKit.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FieldKit.Engine;

/// <summary>
/// A collider shaped like the mesh its object draws (the <see cref="MeshRenderer"/> on the same object): the
/// convex hull of the mesh's points, or the box around them for a mesh of more than <see cref="MaxHullPoints"/>
/// distinct points or a flat one. Without a mesh it is the box <see cref="Size"/> around <see cref="Center"/>.
/// Hollows and notches are filled in, as the hull goes around them.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Above this many distinct points the hull costs more in every contact than it gives over the box.</summary>
    public const int MaxHullPoints = 256;

    // A flat mesh (a plate, a decal) still needs some thickness to collide with.
    private const float MinThickness = 0.001f;

    /// <summary>The middle of the box used without a mesh, in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>Full edge lengths of the box used without a mesh, in the object's local space.</summary>
    public Vector3 Size = Vector3.One;

    private Vector3 _builtCenter, _builtSize;
    private MeshData? _builtMesh;

    internal override ShapePart CreateShape(Vector3 scale)
    {
        var mesh = MeshOfObject();
        _builtMesh = mesh;
        _builtCenter = Center;
        _builtSize = Size;
        if (mesh == null || mesh.Positions.Length == 0) return Box(Center, Size, scale);
        return Hull(mesh, scale) ?? Box((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, Vector3.Max(mesh.BoundsMax - mesh.BoundsMin, new Vector3(MinThickness)), scale);
    }

    internal override bool ShapeFieldsChanged() => Center != _builtCenter || Size != _builtSize || !ReferenceEquals(MeshOfObject(), _builtMesh);

    private MeshData? MeshOfObject() => SceneObject.GetComponent<MeshRenderer>()?.Geometry;

    private ShapePart Box(Vector3 center, Vector3 size, Vector3 scale)
    {
        var scaled = size * scale;
        RequirePositive("Size.X", scaled.X);
        RequirePositive("Size.Y", scaled.Y);
        RequirePositive("Size.Z", scaled.Z);
        return new ShapePart(new BoxShape(scaled.X, scaled.Y, scaled.Z), center * scale, Quaternion.Identity);
    }

    // The hull of the mesh's distinct points, or null when there are too many or they lie in a plane.
    private static ShapePart? Hull(MeshData mesh, Vector3 scale)
    {
        var distinct = new HashSet<Vector3>();
        var points = new List<JVector>();
        foreach (var p in mesh.Positions)
        {
            if (!distinct.Add(p)) continue;
            if (distinct.Count > MaxHullPoints) return null;
            points.Add(p * scale);
        }
        try
        {
            return new ShapePart(new PointCloudShape(points), Vector3.Zero, Quaternion.Identity);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
