using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;

namespace FieldKit.Raylib;

/// <summary>
/// Soft contact shadows: shadow-casting meshes of one object tree whose boxes touch are gathered into groups (a
/// gun's pieces make one), each group's footprint is fitted with rounded boxes along its long axis, and the shader darkens the
/// upward-facing surfaces just under them, softer and fainter the further below they are.
/// </summary>
internal sealed class ContactShadows
{
    private const float TouchMargin = 0.02f;
    private const float SliceLength = 0.12f;
    private const int MaxSlices = 8;

    private MeshRenderer[] _pieces = new MeshRenderer[64];
    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private int[] _group = new int[64];
    private Transform[] _root = new Transform[64];
    private Vector2[] _pieceAlong = new Vector2[64];
    private Vector2[] _pieceAcross = new Vector2[64];
    private readonly float[] _area = new float[LitShader.MaxShadows];

    // How far past a footprint a shadow can still be seen: its widest soft edge, half a metre under its caster.
    private const float ReachMargin = 0.45f;

    // How far under its caster a shadow still shows: further down it has faded to next to nothing.
    private const float ReachDepth = 0.5f;

    public int Count;
    public readonly Vector4[] Centers = new Vector4[LitShader.MaxShadows];
    public readonly Vector4[] Axes = new Vector4[LitShader.MaxShadows];

    /// <summary>The ground-plane box (x min, z min, x max, z max) outside which no shadow falls.</summary>
    public Vector4 Reach;

    /// <summary>The highest underside of any caster: no shadow falls above it.</summary>
    public float Top;

    /// <summary>Finds this frame's shadow groups among the renderers a camera draws whose shadows may fall in its view.</summary>
    public void Gather(List<MeshRenderer> renderers, int cullingMask, in Frustum view)
    {
        Count = 0;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadow || (cullingMask & (1 << r.SceneObject.Layer)) == 0 || r.Material.IsTransparent) continue;
            if (n == _pieces.Length) Grow();
            var g = r.Geometry;
            var model = r.Transform.LocalToWorld;
            if (!ShadowMayShow(g, model, view)) continue;
            WorldBounds(g.BoundsMin, g.BoundsMax, model, out _min[n], out _max[n]);
            _pieces[n] = r;
            _root[n] = r.Transform.Root;
            _group[n] = n;
            n++;
        }
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
                if (Touch(i, j)) Join(i, j);
        for (int i = 0; i < n; i++)
            if (Find(i) == i) Fit(i, n);
        Array.Clear(_pieces, 0, n);
        Array.Clear(_root, 0, n);
        Bound();
    }

    // A caster's shadow falls on the surfaces under it, out to its soft edge: a caster is left out only when all of
    // that is out of view, so that it neither costs the frame nor takes the place of a shadow that is seen.
    private static bool ShadowMayShow(MeshData g, in Matrix4x4 model, in Frustum view)
    {
        Frustum.WorldBox(g.BoundsMin, g.BoundsMax, model, out var centre, out var extents);
        centre.Y -= ReachDepth * 0.5f;
        extents += new Vector3(ReachMargin, ReachDepth * 0.5f, ReachMargin);
        return view.Sees(centre, extents);
    }

    private void Bound()
    {
        Reach = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        Top = float.MinValue;
        for (int i = 0; i < Count; i++)
        {
            float r = Axes[i].Z + Axes[i].W + ReachMargin;
            var c = Centers[i];
            Reach = new Vector4(MathF.Min(Reach.X, c.X - r), MathF.Min(Reach.Y, c.Z - r), MathF.Max(Reach.Z, c.X + r), MathF.Max(Reach.W, c.Z + r));
            Top = MathF.Max(Top, c.W);
        }
    }

    private bool Touch(int a, int b) =>
        _root[a] == _root[b] &&
        _min[a].X <= _max[b].X + TouchMargin && _min[b].X <= _max[a].X + TouchMargin &&
        _min[a].Z <= _max[b].Z + TouchMargin && _min[b].Z <= _max[a].Z + TouchMargin &&
        _min[a].Y <= _max[b].Y + TouchMargin && _min[b].Y <= _max[a].Y + TouchMargin;

    private int Find(int i)
    {
        while (_group[i] != i) i = _group[i] = _group[_group[i]];
        return i;
    }

    private void Join(int a, int b)
    {
        int ra = Find(a), rb = Find(b);
        if (ra != rb) _group[Math.Max(ra, rb)] = Math.Min(ra, rb);
    }

    // The group's long axis comes from the spread of its pieces' corners on the ground plane. The group is cut into
    // slices along it, each with the width and the lowest underside of the pieces over it, so a stock held high
    // above the bench throws a fainter, softer shadow than the magazine standing on it.
    private void Fit(int root, int n)
    {
        double sx = 0, sz = 0, sxx = 0, szz = 0, sxz = 0;
        int corners = 0;
        for (int i = 0; i < n; i++)
        {
            if (Find(i) != root) continue;
            var g = _pieces[i].Geometry;
            var m = _pieces[i].Transform.LocalToWorld;
            for (int c = 0; c < 8; c++)
            {
                var p = Vector3.Transform(Corner(g.BoundsMin, g.BoundsMax, c), m);
                sx += p.X; sz += p.Z; sxx += p.X * p.X; szz += p.Z * p.Z; sxz += p.X * p.Z;
                corners++;
            }
        }
        double mx = sx / corners, mz = sz / corners;
        double cxx = sxx / corners - mx * mx, czz = szz / corners - mz * mz, cxz = sxz / corners - mx * mz;
        float angle = 0.5f * (float)Math.Atan2(2 * cxz, cxx - czz);
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-axis.Y, axis.X);

        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            if (Find(i) != root) continue;
            Project(i, axis, side, out _pieceAlong[i], out _pieceAcross[i]);
            lo = MathF.Min(lo, _pieceAlong[i].X);
            hi = MathF.Max(hi, _pieceAlong[i].Y);
        }
        int slices = Math.Clamp((int)MathF.Round((hi - lo) / SliceLength), 1, MaxSlices);
        float step = (hi - lo) / slices;
        for (int k = 0; k < slices; k++)
        {
            float a0 = lo + k * step, a1 = a0 + step;
            float across0 = float.MaxValue, across1 = float.MinValue, bottom = float.MaxValue;
            for (int i = 0; i < n; i++)
            {
                if (Find(i) != root || _pieceAlong[i].Y < a0 || _pieceAlong[i].X > a1) continue;
                across0 = MathF.Min(across0, _pieceAcross[i].X);
                across1 = MathF.Max(across1, _pieceAcross[i].Y);
                bottom = MathF.Min(bottom, _min[i].Y);
            }
            if (bottom == float.MaxValue) continue;
            // Inner slices reach half a slice into their neighbours so their soft ends do not dip where they meet.
            if (k > 0) a0 -= step * 0.5f;
            if (k < slices - 1) a1 += step * 0.5f;
            var centre = axis * ((a0 + a1) * 0.5f) + side * ((across0 + across1) * 0.5f);
            // Boxes overstate a silhouette: the width is taken in a little.
            float halfLength = (a1 - a0) * 0.5f, halfWidth = (across1 - across0) * 0.5f * 0.9f;
            Keep(new Vector4(centre.X, 0f, centre.Y, bottom), new Vector4(axis.X, axis.Y, halfLength, halfWidth), halfLength * halfWidth);
        }
    }

    // A piece's extent along and across the group's axis, from its box's corners.
    private void Project(int i, Vector2 axis, Vector2 side, out Vector2 along, out Vector2 across)
    {
        var g = _pieces[i].Geometry;
        var m = _pieces[i].Transform.LocalToWorld;
        along = new Vector2(float.MaxValue, float.MinValue);
        across = along;
        for (int c = 0; c < 8; c++)
        {
            var p = Vector3.Transform(Corner(g.BoundsMin, g.BoundsMax, c), m);
            var flat = new Vector2(p.X, p.Z);
            float a = Vector2.Dot(flat, axis), s = Vector2.Dot(flat, side);
            along = new Vector2(MathF.Min(along.X, a), MathF.Max(along.Y, a));
            across = new Vector2(MathF.Min(across.X, s), MathF.Max(across.Y, s));
        }
    }

    // Keeps the largest footprints when there are more groups than the shader takes.
    private void Keep(Vector4 centre, Vector4 axis, float area)
    {
        int slot = Count;
        if (slot == LitShader.MaxShadows)
        {
            slot = 0;
            for (int i = 1; i < Count; i++) if (_area[i] < _area[slot]) slot = i;
            if (_area[slot] >= area) return;
        }
        else Count++;
        Centers[slot] = centre;
        Axes[slot] = axis;
        _area[slot] = area;
    }

    private void Grow()
    {
        int size = _pieces.Length * 2;
        Array.Resize(ref _pieces, size);
        Array.Resize(ref _min, size);
        Array.Resize(ref _max, size);
        Array.Resize(ref _group, size);
        Array.Resize(ref _root, size);
        Array.Resize(ref _pieceAlong, size);
        Array.Resize(ref _pieceAcross, size);
    }

    /// <summary>One of the eight corners of a box.</summary>
    public static Vector3 Corner(Vector3 min, Vector3 max, int index) =>
        new((index & 1) == 0 ? min.X : max.X, (index & 2) == 0 ? min.Y : max.Y, (index & 4) == 0 ? min.Z : max.Z);

    /// <summary>The world box around a local box moved by a matrix.</summary>
    public static void WorldBounds(Vector3 min, Vector3 max, Matrix4x4 m, out Vector3 worldMin, out Vector3 worldMax)
    {
        worldMin = new Vector3(float.MaxValue);
        worldMax = new Vector3(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            var p = Vector3.Transform(Corner(min, max, c), m);
            worldMin = Vector3.Min(worldMin, p);
            worldMax = Vector3.Max(worldMax, p);
        }
    }
}
