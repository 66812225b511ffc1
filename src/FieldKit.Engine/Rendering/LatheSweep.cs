using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>Turns rings of a profile into bands round the Z axis, and closes ends with flat discs.</summary>
internal static class LatheSweep
{
    /// <summary>
    /// Joins each ring to the next by a band of <paramref name="segments"/> quads (a fan where one of them is a pole).
    /// Two neighbouring rings at the same point are a crease and are not joined; the normals come from the rings, so
    /// the surface is smooth round the axis.
    /// </summary>
    public static void Sweep(MeshWriter writer, IReadOnlyList<ProfileRing> rings, int segments)
    {
        var circle = new (float Sin, float Cos)[segments];
        var halfSteps = new (float Sin, float Cos)[segments];
        for (int j = 0; j < segments; j++)
        {
            circle[j] = MathF.SinCos(2f * MathF.PI * j / segments);
            halfSteps[j] = MathF.SinCos(2f * MathF.PI * (j + 0.5f) / segments);
        }

        var firstVertex = new int[rings.Count];
        for (int k = 0; k < rings.Count; k++)
        {
            firstVertex[k] = AddRing(writer, rings[k], rings[k].IsPole ? halfSteps : circle);
        }

        for (int k = 0; k + 1 < rings.Count; k++)
        {
            ProfileRing a = rings[k];
            ProfileRing b = rings[k + 1];
            if (a.Point == b.Point || (a.IsPole && b.IsPole))
            {
                continue;
            }

            for (int j = 0; j < segments; j++)
            {
                int a0 = firstVertex[k] + j;
                int b0 = firstVertex[k + 1] + j;
                if (a.IsPole)
                {
                    writer.Triangle(b0, b0 + 1, a0);
                }
                else if (b.IsPole)
                {
                    writer.Triangle(a0, b0, a0 + 1);
                }
                else
                {
                    writer.Triangle(a0, b0, a0 + 1);
                    writer.Triangle(b0, b0 + 1, a0 + 1);
                }
            }
        }
    }

    /// <summary>A flat disc of radius <paramref name="radius"/> at height <paramref name="z"/>, facing +Z or -Z, whose rim meets a swept ring.</summary>
    public static void Disc(MeshWriter writer, float z, float radius, int segments, bool facesPositiveZ)
    {
        var normal = new Vector3(0, 0, facesPositiveZ ? 1f : -1f);
        int centre = writer.Vertex(new Vector3(0, 0, z), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j < segments; j++)
        {
            (float sin, float cos) = MathF.SinCos(2f * MathF.PI * j / segments);
            writer.Vertex(new Vector3(radius * cos, radius * sin, z), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }

        for (int j = 0; j < segments; j++)
        {
            int rim = centre + 1 + j;
            int next = centre + 1 + (j + 1) % segments;
            if (facesPositiveZ)
            {
                writer.Triangle(centre, next, rim);
            }
            else
            {
                writer.Triangle(centre, rim, next);
            }
        }
    }

    // A ring has segments + 1 vertices, the seam doubled for its U and given the first one's exact sine and cosine so
    // the two weld; a pole has one per segment, each turned to the middle of its segment (the half-step angles) so a
    // pointed tip shades round.
    private static int AddRing(MeshWriter writer, ProfileRing ring, (float Sin, float Cos)[] angles)
    {
        int segments = angles.Length;
        int first = -1;
        int count = ring.IsPole ? segments : segments + 1;
        for (int j = 0; j < count; j++)
        {
            (float sin, float cos) = angles[j % segments];
            var position = new Vector3(ring.Point.X * cos, ring.Point.X * sin, ring.Point.Y);
            var normal = new Vector3(ring.Normal.X * cos, ring.Normal.X * sin, ring.Normal.Y);
            float u = ring.IsPole ? (j + 0.5f) / segments : (float)j / segments;
            int index = writer.Vertex(position, Vector3.Normalize(normal), new Vector2(u, ring.V));
            if (first < 0)
            {
                first = index;
            }
        }

        return first;
    }
}
