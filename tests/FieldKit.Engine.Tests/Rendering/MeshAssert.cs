using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

/// <summary>Checks that hold for every mesh the builder makes, and the measurements the tests compare.</summary>
internal static class MeshAssert
{
    /// <summary>
    /// Closed and facing out: after welding equal positions every directed edge is matched by one running the other way
    /// (so all triangles agree on a winding), and the signed volume is positive (so that winding faces out).
    /// </summary>
    public static void ClosedAndOutward(MeshData mesh)
    {
        var edges = new Dictionary<(Weld, Weld), int>();
        int[] ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                var from = Weld.Of(mesh.Positions[ix[t + e]]);
                var to = Weld.Of(mesh.Positions[ix[t + (e + 1) % 3]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }

        foreach (((Weld from, Weld to), int count) in edges)
        {
            int back = edges.GetValueOrDefault((to, from));
            Assert.True(count == back, $"edge {from} -> {to} is used {count} times but {back} times the other way: the mesh has a hole or a flipped triangle");
        }

        Assert.True(SignedVolume(mesh) > 0, $"signed volume {SignedVolume(mesh)} is not positive: the triangles face inward");
    }

    /// <summary>Every triangle has area, and its winding's normal Cross(c - a, b - a) agrees with its vertex normals, which are unit length.</summary>
    public static void WindingMatchesNormals(MeshData mesh)
    {
        int[] ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = mesh.Positions[ix[t]], b = mesh.Positions[ix[t + 1]], c = mesh.Positions[ix[t + 2]];
            Vector3 geometric = Vector3.Cross(c - a, b - a);
            Assert.True(geometric.Length() > 1e-12f, $"triangle {t / 3} ({a}, {b}, {c}) has no area");
            Vector3 average = mesh.Normals[ix[t]] + mesh.Normals[ix[t + 1]] + mesh.Normals[ix[t + 2]];
            Assert.True(Vector3.Dot(geometric, average) > 0, $"triangle {t / 3} at {a} is wound against its normals {average}");
        }

        foreach (Vector3 n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 1e-4f);
        }
    }

    /// <summary>How many triangles a ray from <paramref name="origin"/> along <paramref name="direction"/> passes through (either face).</summary>
    public static int Crossings(MeshData mesh, Vector3 origin, Vector3 direction)
    {
        int count = 0;
        int[] ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = mesh.Positions[ix[t]], ab = mesh.Positions[ix[t + 1]] - a, ac = mesh.Positions[ix[t + 2]] - a;
            Vector3 p = Vector3.Cross(direction, ac);
            float det = Vector3.Dot(ab, p);
            if (MathF.Abs(det) < 1e-14f)
            {
                continue;
            }

            Vector3 s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            Vector3 q = Vector3.Cross(s, ab);
            float v = Vector3.Dot(direction, q) / det;
            if (u >= 0f && v >= 0f && u + v <= 1f && Vector3.Dot(ac, q) / det >= 0f)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The enclosed volume, counting triangles wound as the engine winds them.</summary>
    public static double SignedVolume(MeshData mesh)
    {
        double sum = 0;
        int[] ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = mesh.Positions[ix[t]], b = mesh.Positions[ix[t + 1]], c = mesh.Positions[ix[t + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(c, b));
        }

        return sum / 6.0;
    }

    /// <summary>The distinct normals found at each welded position.</summary>
    public static Dictionary<Weld, List<Vector3>> NormalsByPosition(MeshData mesh)
    {
        var found = new Dictionary<Weld, List<Vector3>>();
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Weld key = Weld.Of(mesh.Positions[i]);
            if (!found.TryGetValue(key, out List<Vector3>? normals))
            {
                found[key] = normals = new List<Vector3>();
            }

            if (!normals.Exists(n => Vector3.Dot(n, mesh.Normals[i]) > 0.9999f))
            {
                normals.Add(mesh.Normals[i]);
            }
        }

        return found;
    }

    /// <summary>A position rounded to a tenth of a micrometre, so copies of one point compare equal.</summary>
    public readonly record struct Weld(long X, long Y, long Z)
    {
        public static Weld Of(Vector3 p) => new((long)MathF.Round(p.X * 1e7f), (long)MathF.Round(p.Y * 1e7f), (long)MathF.Round(p.Z * 1e7f));

        public Vector3 Position => new(X * 1e-7f, Y * 1e-7f, Z * 1e-7f);
    }
}
