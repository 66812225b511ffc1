using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;

/// <summary>
/// What a model takes up in the world: the corners of the box round each of its drawn meshes. A model that is
/// hidden as a whole (a showcase gun out of view) is measured as it would show; the pieces hidden inside it (a
/// part's help outline, the templates its pools copy) are left out.
/// </summary>
public static class ModelBounds
{
    /// <summary>Adds the world corners of every mesh the model shows to a list.</summary>
    public static void AddCorners(SceneObject model, List<Vector3> into)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!renderer.Enabled || !ShowsWithin(renderer.Transform, model.Transform)) continue;
            var geometry = renderer.Geometry;
            if (geometry.Positions.Length == 0) continue;
            AddBox(geometry.BoundsMin, geometry.BoundsMax, renderer.Transform.LocalToWorld, into);
        }
    }

    /// <summary>Adds the eight corners of a box, taken through a matrix, to a list.</summary>
    public static void AddBox(Vector3 min, Vector3 max, Matrix4x4 toWorld, List<Vector3> into)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            into.Add(Vector3.Transform(corner, toWorld));
        }
    }

    /// <summary>The axis-aligned box round some points; an empty box (min above max) for none.</summary>
    public static (Vector3 Min, Vector3 Max) Box(IEnumerable<Vector3> points)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>The box round the meshes a model shows, in world axes; empty when it shows none.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(SceneObject model)
    {
        var corners = new List<Vector3>();
        AddCorners(model, corners);
        return Box(corners);
    }

    // Shown once the model is: every object between the mesh and the model's root is switched on.
    private static bool ShowsWithin(Transform piece, Transform root)
    {
        for (var t = piece; t != null && t != root; t = t.Parent)
            if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }
}
