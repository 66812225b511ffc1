using System.Numerics;

namespace FieldKit.Engine.Rendering;

public sealed partial class MeshRenderer
{
    /// <summary>
    /// Where a ray first meets the drawn triangles (either face), as a distance along it in world units, within
    /// <paramref name="maxDistance"/>; false when it misses them. Lets a finger pick what the camera shows, not only
    /// what the colliders cover.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        distance = 0f;
        var mesh = Geometry;
        if (mesh.Indices.Length == 0 || !MeetsSphere(ray, mesh, maxDistance)) return false;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return false;
        // An affine map keeps the ray's parameter: a point at distance t in the world is at t along the mapped ray.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!MeetsBox(origin, direction, mesh.BoundsMin, mesh.BoundsMax, maxDistance)) return false;

        var positions = mesh.Positions;
        var indices = mesh.Indices;
        float nearest = maxDistance;
        bool hit = false;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (!MeetsTriangle(origin, direction, positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]], out float t) || t > nearest) continue;
            nearest = t;
            hit = true;
        }
        distance = nearest;
        return hit;
    }

    // The cheap first look, in the world: whether the ray passes the ball round the mesh's bounds at all.
    private bool MeetsSphere(Ray ray, MeshData mesh, float maxDistance)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) + 1e-4f;
        var toCentre = Transform.TransformPoint((mesh.BoundsMin + mesh.BoundsMax) * 0.5f) - ray.Origin;
        float along = Vector3.Dot(toCentre, ray.Direction);
        if (along + radius < 0f || along - radius > maxDistance) return false;
        return toCentre.LengthSquared() - along * along <= radius * radius;
    }

    // The slab test against the mesh's bounds, grown a hair so a face lying in a bound's plane still counts.
    private static bool MeetsBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance)
    {
        const float Margin = 1e-5f;
        float near = 0f, far = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis] - Margin, hi = max[axis] + Margin;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return false;
        }
        return true;
    }

    // Möller and Trumbore's test, both faces: the distance along the ray to the triangle, if it meets it ahead.
    private static bool MeetsTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        float det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-14f) return false;
        float inverse = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(ac, q) * inverse;
        return t >= 0f;
    }
}
