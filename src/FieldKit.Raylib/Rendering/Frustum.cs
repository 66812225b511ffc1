using System.Numerics;

namespace FieldKit.Raylib;

/// <summary>
/// The six planes of a camera's view volume, so that what lies wholly outside it is left undrawn: a showcase strip of
/// a dozen guns shows one, and drawing the rest would cost as much as the one in view. The test is conservative: a box
/// near a corner of the volume may pass though none of it is seen, but a box with any part in view always passes.
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>The volume of a world-to-clip matrix (System.Numerics row-vector convention, OpenGL depth −1 … 1).</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // A point is inside where −w ≤ x, y, z ≤ w in clip space: one plane per side.
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = w + z;
        _far = w - z;
    }

    /// <summary>Whether any part of a world box (centre and half extents) may be in view.</summary>
    public bool Sees(Vector3 centre, Vector3 extents) =>
        Inside(_left, centre, extents) && Inside(_right, centre, extents) && Inside(_bottom, centre, extents) &&
        Inside(_top, centre, extents) && Inside(_near, centre, extents) && Inside(_far, centre, extents);

    /// <summary>The world box (centre and half extents) around a local box moved by a matrix.</summary>
    public static void WorldBox(Vector3 min, Vector3 max, in Matrix4x4 m, out Vector3 centre, out Vector3 extents)
    {
        var local = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        centre = Vector3.Transform(local, m);
        extents = half.X * Abs(m.M11, m.M12, m.M13) + half.Y * Abs(m.M21, m.M22, m.M23) + half.Z * Abs(m.M31, m.M32, m.M33);
    }

    // The box is outside a plane when even its corner furthest along the plane's normal is behind it.
    private static bool Inside(Vector4 plane, Vector3 centre, Vector3 extents)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        return Vector3.Dot(normal, centre) + Vector3.Dot(Vector3.Abs(normal), extents) + plane.W >= 0f;
    }

    private static Vector3 Abs(float x, float y, float z) => new(MathF.Abs(x), MathF.Abs(y), MathF.Abs(z));
}
