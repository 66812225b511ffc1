using System.Numerics;

namespace FieldKit.Raylib;

/// <summary>
/// What a camera can see, for leaving out meshes that lie wholly outside it: in software GL every draw costs the
/// CPU its full setup even when no pixel of it lands on the screen.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toCamera;
    private readonly float _tanX, _tanY, _secX, _secY, _far;

    public ViewFrustum(Vector3 eye, Quaternion rotation, float fieldOfViewDegrees, float aspect, float far)
    {
        _eye = eye;
        _toCamera = Quaternion.Conjugate(Quaternion.Normalize(rotation));
        _tanY = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _far = far;
    }

    /// <summary>Whether some part of a sphere (world centre and radius) may be in view.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre - _eye, _toCamera);
        if (p.Z < -radius || p.Z - _far > radius) return false;
        // Distances out past each side plane through the eye.
        if ((MathF.Abs(p.X) - p.Z * _tanX) / _secX > radius) return false;
        return (MathF.Abs(p.Y) - p.Z * _tanY) / _secY <= radius;
    }

    /// <summary>A sphere round a mesh's bounds once the mesh is placed by a model matrix (scale included).</summary>
    public static (Vector3 Centre, float Radius) Bound(Vector3 min, Vector3 max, in Matrix4x4 model)
    {
        var centre = Vector3.Transform((min + max) * 0.5f, model);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        return (centre, (max - min).Length() * 0.5f * scale);
    }
}
