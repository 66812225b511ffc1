using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// Cross-sections carried along a path through space: one section throughout (a sweep: a bent rod, a coil) or one per
/// path point (a loft: a stock that swells and narrows). Sections stand square across the path and turn with it without
/// twisting; at a sharp bend they are mitred so the rod keeps its thickness round the corner.
/// </summary>
internal static class SweepMesh
{
    /// <summary>How far a mitre may stretch the section across a bend: a turn sharper than <see cref="SharpestTurnDegrees"/> is refused.</summary>
    private const float MiterLimit = 4f;

    private static readonly float SharpestTurnDegrees = 2f * MathF.Acos(1f / MiterLimit) * 180f / MathF.PI;

    public static MeshData Sweep(List<Vector3> path, bool closed, List<Vector2> section)
    {
        Vector2[] loop = Polygon2D.Section(section, nameof(MeshShape.Section));
        return Build(path, closed, _ => loop);
    }

    public static MeshData Loft(List<Vector3> path, bool closed, List<List<Vector2>> sections)
    {
        var loops = new Vector2[sections.Count][];
        for (int i = 0; i < loops.Length; i++)
        {
            loops[i] = Polygon2D.Section(sections[i], nameof(MeshShape.Sections), i);
        }

        return Build(path, closed, k => loops[k]);
    }

    private static MeshData Build(List<Vector3> path, bool closed, Func<int, Vector2[]> sectionAt)
    {
        Vector3[] points = Points(path, closed);
        int count = points.Length;
        int spans = closed ? count : count - 1;
        var directions = new Vector3[spans];
        for (int s = 0; s < spans; s++)
        {
            directions[s] = Vector3.Normalize(points[(s + 1) % count] - points[s]);
        }

        var tangents = new Vector3[count];
        for (int k = 0; k < count; k++)
        {
            bool hasIn = closed || k > 0, hasOut = closed || k < count - 1;
            Vector3 incoming = hasIn ? directions[(k + spans - 1) % spans] : directions[k];
            Vector3 outgoing = hasOut ? directions[k] : incoming;
            // Past this turn the mitre would stretch the section more than fourfold into a spike.
            Vector3 sum = incoming + outgoing;
            if (sum.LengthSquared() < 1e-6f || Vector3.Dot(Vector3.Normalize(sum), outgoing) < 1f / MiterLimit)
            {
                throw MeshShape.Invalid(nameof(MeshShape.Path), $"turns back on itself at point {k} (more than {SharpestTurnDegrees:0} degrees); round the corner with more points");
            }

            tangents[k] = Vector3.Normalize(sum);
        }

        Vector3[] rights = Frames(tangents, closed);
        var rings = new Vector3[count][];
        for (int k = 0; k < count; k++)
        {
            Vector2[] loop = sectionAt(k);
            Vector3 t = tangents[k], right = rights[k], up = Vector3.Cross(t, right);

            // The mitre: across the bend the section stretches by 1 / cos(half the turn), so each side of the corner keeps its width.
            Vector3 incoming = closed || k > 0 ? directions[(k + spans - 1) % spans] : t;
            Vector3 outgoing = closed || k < count - 1 ? directions[k] : t;
            Vector3 bend = outgoing - incoming;
            float stretch = bend.LengthSquared() > 1e-12f ? 1f / Vector3.Dot(t, outgoing) - 1f : 0f;
            bend = stretch != 0f ? Vector3.Normalize(bend) : Vector3.Zero;
            var ring = new Vector3[loop.Length];
            for (int i = 0; i < loop.Length; i++)
            {
                Vector3 offset = right * loop[i].X + up * loop[i].Y;
                ring[i] = points[k] + offset + bend * (Vector3.Dot(offset, bend) * stretch);
            }

            rings[k] = ring;
        }

        var writer = new MeshWriter();
        SkinMesh.Write(writer, rings, closed);
        if (!closed)
        {
            Cap(writer, rings[0], sectionAt(0), facesForward: false);
            Cap(writer, rings[^1], sectionAt(count - 1), facesForward: true);
        }

        return writer.ToMeshData();
    }

    // The path's points with a repeated closing point dropped from a loop; throws on a point repeated in place.
    private static Vector3[] Points(List<Vector3> path, bool closed)
    {
        int count = closed && path.Count > 3 && path[0] == path[^1] ? path.Count - 1 : path.Count;
        var points = new Vector3[count];
        for (int k = 0; k < count; k++)
        {
            points[k] = path[k];
            int next = k + 1 < count ? k + 1 : closed ? 0 : -1;
            if (next >= 0 && Vector3.DistanceSquared(path[k], path[next]) < 1e-18f)
            {
                throw MeshShape.Invalid(nameof(MeshShape.Path), $"repeats point {k} at {next}; remove one of them");
            }
        }

        return points;
    }

    // Each point's section X axis: the first set from world up, the rest carried along by the smallest turn that keeps
    // each square to its tangent. A loop comes back turned about its own start; that twist is spread evenly round it.
    private static Vector3[] Frames(Vector3[] tangents, bool closed)
    {
        Vector3 t0 = tangents[0];
        Vector3 reference = MathF.Abs(t0.Y) < 0.99f ? Vector3.UnitY : -Vector3.UnitZ;
        var rights = new Vector3[tangents.Length];
        rights[0] = Vector3.Normalize(Vector3.Cross(reference, t0));
        for (int k = 1; k < tangents.Length; k++)
        {
            rights[k] = Carry(rights[k - 1], tangents[k - 1], tangents[k]);
        }

        if (closed)
        {
            Vector3 back = Carry(rights[^1], tangents[^1], t0);
            float twist = MathF.Atan2(Vector3.Dot(Vector3.Cross(back, rights[0]), t0), Vector3.Dot(back, rights[0]));
            for (int k = 1; k < tangents.Length; k++)
            {
                rights[k] = Vector3.Transform(rights[k], Quaternion.CreateFromAxisAngle(tangents[k], twist * k / tangents.Length));
            }
        }

        return rights;
    }

    private static Vector3 Carry(Vector3 right, Vector3 from, Vector3 to)
    {
        Vector3 axis = Vector3.Cross(from, to);
        float sin = axis.Length();
        if (sin > 1e-7f)
        {
            right = Vector3.Transform(right, Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(from, to))));
        }

        return Vector3.Normalize(right - Vector3.Dot(right, to) * to);
    }

    // A flat end; the section's own triangles face back down the path as they stand. UVs map the section's square of bounds.
    private static void Cap(MeshWriter writer, Vector3[] ring, Vector2[] section, bool facesForward)
    {
        int[] triangles = EarClipper.Triangulate(section);
        Vector3 normal = Vector3.Zero;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector3 a = ring[triangles[t]], b = ring[triangles[t + 1]], c = ring[triangles[t + 2]];
            normal += Vector3.Cross(c - a, b - a);
        }

        normal = Vector3.Normalize(facesForward ? -normal : normal);
        Vector2 min = section[0], max = section[0];
        foreach (Vector2 p in section)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        float scale = 1f / MathF.Max(max.X - min.X, max.Y - min.Y);
        int first = writer.Vertex(ring[0], normal, (section[0] - min) * scale);
        for (int i = 1; i < ring.Length; i++)
        {
            writer.Vertex(ring[i], normal, (section[i] - min) * scale);
        }

        for (int t = 0; t < triangles.Length; t += 3)
        {
            if (facesForward)
            {
                writer.Triangle(first + triangles[t], first + triangles[t + 2], first + triangles[t + 1]);
            }
            else
            {
                writer.Triangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
            }
        }
    }
}
