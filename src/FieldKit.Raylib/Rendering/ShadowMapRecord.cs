using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Raylib;

/// <summary>
/// What the key light's shadow map was last drawn from: its casters in order, each one's mesh and pose, and the
/// light's box. A frame whose casters and light all match it can keep the map as it stands, which on a still bench
/// is most frames; nothing here allocates once it has grown to the scene's caster count.
/// </summary>
internal sealed class ShadowMapRecord
{
    private MeshRenderer[] _casters = new MeshRenderer[64];
    private MeshData[] _meshes = new MeshData[64];
    private Matrix4x4[] _poses = new Matrix4x4[64];
    private Matrix4x4 _lightClip;

    // Below zero: nothing is drawn in the map that could be kept.
    private int _count = -1;

    /// <summary>Whether the map drawn last holds exactly what these casters under this light would draw.</summary>
    public bool Matches(ReadOnlySpan<MeshRenderer> casters, in Matrix4x4 lightClip)
    {
        if (_count != casters.Length || _lightClip != lightClip) return false;
        for (int i = 0; i < casters.Length; i++)
        {
            var r = casters[i];
            if (!ReferenceEquals(r, _casters[i]) || !ReferenceEquals(r.Geometry, _meshes[i]) || r.Transform.LocalToWorld != _poses[i])
                return false;
        }
        return true;
    }

    /// <summary>Notes what the map has just been drawn from.</summary>
    public void Record(ReadOnlySpan<MeshRenderer> casters, in Matrix4x4 lightClip)
    {
        if (casters.Length > _casters.Length)
        {
            int size = Math.Max(casters.Length, _casters.Length * 2);
            Array.Resize(ref _casters, size);
            Array.Resize(ref _meshes, size);
            Array.Resize(ref _poses, size);
        }
        for (int i = 0; i < casters.Length; i++)
        {
            _casters[i] = casters[i];
            _meshes[i] = casters[i].Geometry;
            _poses[i] = casters[i].Transform.LocalToWorld;
        }
        // Drop what an earlier, longer list held, so removed renderers are not kept alive by it.
        if (_count > casters.Length)
        {
            Array.Clear(_casters, casters.Length, _count - casters.Length);
            Array.Clear(_meshes, casters.Length, _count - casters.Length);
        }
        _count = casters.Length;
        _lightClip = lightClip;
    }

    /// <summary>Forgets the map's contents (its texture was made again, or what was drawn in it is gone).</summary>
    public void Forget()
    {
        Array.Clear(_casters, 0, Math.Max(_count, 0));
        Array.Clear(_meshes, 0, Math.Max(_count, 0));
        _count = -1;
    }
}
