using System.Collections.Concurrent;

namespace FieldKit.Engine.Rendering;

/// <summary>Makes the mesh of a <see cref="MeshShape"/>; equal shapes share one mesh.</summary>
public static class MeshBuilder
{
    private static readonly ConcurrentDictionary<string, MeshData> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The mesh of <paramref name="shape"/>, made once per distinct <see cref="MeshShape.Key"/> and then shared: equal
    /// shapes give the same instance, from any thread. Throws an <see cref="ArgumentException"/> naming the field when
    /// the shape cannot make a mesh (nothing is cached then).
    /// </summary>
    public static MeshData Build(MeshShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        string key = shape.Key();
        if (Cache.TryGetValue(key, out MeshData? cached))
        {
            return cached;
        }

        // Two threads may both build a new shape; the first to store it wins and both return that one.
        return Cache.GetOrAdd(key, Create(shape));
    }

    /// <summary>Makes a fresh mesh of <paramref name="shape"/>, bypassing the cache (for benchmarks and tests).</summary>
    internal static MeshData Create(MeshShape shape)
    {
        shape.Validate();
        return shape.Kind switch
        {
            MeshKind.Box => BoxMesh.Build(shape.Size),
            MeshKind.Cylinder => LatheMesh.Cylinder(shape.Radius, shape.Length, shape.Segments),
            MeshKind.Tube => LatheMesh.Tube(shape.Radius, shape.InnerRadius, shape.Length, shape.Segments),
            MeshKind.Wedge => WedgeMesh.Build(shape.Size),
            MeshKind.Extrude => ExtrudeMesh.Build(shape.Outline, shape.Holes, shape.Depth, shape.Bevel, shape.BevelSteps),
            MeshKind.Lathe => LatheMesh.Build(shape.Profile, shape.Segments),
            MeshKind.Sphere => SphereMesh.Sphere(shape.Radius, shape.Segments),
            MeshKind.Capsule => SphereMesh.Capsule(shape.Radius, shape.Length, shape.Segments),
            MeshKind.Sweep => SweepMesh.Sweep(shape.Path, shape.ClosedPath, shape.Section),
            MeshKind.Loft => SweepMesh.Loft(shape.Path, shape.ClosedPath, shape.Sections),
            MeshKind.Ridges => ReliefMesh.Ridges(shape.Size, shape.Depth, shape.Count),
            MeshKind.Knurl => ReliefMesh.Knurl(shape.Size, shape.Depth, shape.Rows, shape.Count),
            _ => throw MeshShape.Invalid(nameof(MeshShape.Kind), $"is not a known mesh kind ({(int)shape.Kind})"),
        };
    }
}
