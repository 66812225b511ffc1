using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// The key light's shadow: the depth of every shadow caster as the key light sees it, drawn each frame into a
/// square depth texture over the box around the casters whose shadows may fall in view, for the lit shader to
/// test each surface against. Low quality draws it at a quarter of the texels and compares in the texture unit. The map is drawn again only when a
/// caster or the light has moved since it was last drawn: a still bench keeps the map it has.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>The texture slot the lit shader reads the depths from (raylib's material maps use the first ones).</summary>
    public const int TextureSlot = 10;

    private const int LowSize = 1024;
    private const int HighSize = 2048;

    // Casters further than this from the eye cast no shadow: a range's far targets would spread the map so thin
    // that the shadows near the player turned to mush.
    private const float Distance = 40f;

    // Texels wider than this (metres) cannot show a held gun's own shadows; what is nearer the eye than NearEye is
    // then left out of the map.
    private const float CoarseTexel = 0.005f;
    private const float NearEye = 2.5f;

    private static readonly Camera3D Placeholder = new(new Vector3(0, 0, 1), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

    private readonly Shader _depthShader;
    private Raylib_cs.Material _depthMaterial;
    private RenderTexture2D _target;
    private MeshRenderer[] _casters = new MeshRenderer[64];
    private int _count;
    private readonly ShadowMapRecord _drawn = new();

    public ShadowMap()
    {
        _depthShader = LoadShaderFromMemory(LitShader.ReadSource("depth.vert.glsl"), LitShader.ReadSource("depth.frag.glsl"));
        if (!IsShaderValid(_depthShader))
            throw new InvalidOperationException("The shadow depth shader did not compile or link; the driver's message is in raylib's output above.");
        _depthMaterial = LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    /// <summary>Whether this frame has a shadow to test against (false when nothing in view casts one).</summary>
    public bool Active { get; private set; }

    /// <summary>World to the map's clip space (System.Numerics row-vector convention, OpenGL depth −1 … 1).</summary>
    public Matrix4x4 LightClip { get; private set; }

    /// <summary>The width of one texel of the map in metres, for the lit shader's offset against self-shadowing.</summary>
    public float TexelSize { get; private set; }

    /// <summary>The side of the map in texels.</summary>
    public int Size => _target.Texture.Width;

    /// <summary>The depth texture's GL id.</summary>
    public uint DepthTexture => _target.Depth.Id;

    /// <summary>Shadow-casting draws of the last frame (none when the map was kept as it was).</summary>
    public int Draws { get; private set; }

    /// <summary>Casters whose shadows the last frame's map holds, drawn then or kept from before.</summary>
    public int CasterCount { get; private set; }

    /// <summary>
    /// Draws the casters' depths as the key light sees them, unless the map already holds just these casters where
    /// they stand under this light; call before the frame's main pass.
    /// </summary>
    public void Render(List<MeshRenderer> renderers, int cullingMask, in Frustum view, Vector3 eye, Vector3 keyDirection, GraphicsQuality quality, GpuMeshes meshes)
    {
        Draws = 0;
        CasterCount = 0;
        if (!Fit(renderers, cullingMask, view, eye, keyDirection, quality)) return;
        CasterCount = _count;
        if (_drawn.Matches(Casters, LightClip))
        {
            Array.Clear(_casters, 0, _count);
            _count = 0;
            return;
        }
        _drawn.Record(Casters, LightClip);
        BeginDepth();
        for (int i = 0; i < _count; i++)
        {
            var r = _casters[i];
            var parts = meshes.Get(r.Geometry);
            var transposed = Matrix4x4.Transpose(r.Transform.LocalToWorld);
            for (int p = 0; p < parts.Length; p++) DrawDepth(parts[p], transposed);
        }
        EndDepth();
        Array.Clear(_casters, 0, _count);
        _count = 0;
    }

    /// <summary>
    /// Finds the casters whose shadows may fall in view and fits the map over them (<see cref="Casters"/> holds them
    /// until the next call); false when there are none.
    /// </summary>
    public bool Fit(List<MeshRenderer> renderers, int cullingMask, in Frustum view, Vector3 eye, Vector3 keyDirection, GraphicsQuality quality)
    {
        Active = false;
        EnsureTarget(quality);
        var forward = Vector3.Normalize(keyDirection);
        var up = MathF.Abs(forward.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        if (!Gather(renderers, cullingMask, view, eye, right, up, forward, false, out var min, out var max)) return false;
        // A map spread over a range's far targets is far too coarse for the gun held at the eye, which would only
        // blotch itself: then what is near the eye casts nothing, and the targets keep their shadows.
        if (MathF.Max(max.X - min.X, max.Y - min.Y) / Size > CoarseTexel &&
            !Gather(renderers, cullingMask, view, eye, right, up, forward, true, out min, out max))
            Gather(renderers, cullingMask, view, eye, right, up, forward, false, out min, out max);

        // A square map, so a texel is as wide as it is tall, with a texel's margin so no caster touches its edge.
        float side = MathF.Max(max.X - min.X, max.Y - min.Y);
        float texel = side / (Size - 2);
        side += 2f * texel;
        var middle = (min + max) * 0.5f;
        float near = min.Z - 0.05f, far = max.Z + 0.05f;
        float sx = 2f / side, sz = 2f / (far - near);
        LightClip = new Matrix4x4(
            right.X * sx, up.X * sx, forward.X * sz, 0f,
            right.Y * sx, up.Y * sx, forward.Y * sz, 0f,
            right.Z * sx, up.Z * sx, forward.Z * sz, 0f,
            -middle.X * sx, -middle.Y * sx, -(near + far) / (far - near), 1f);
        TexelSize = texel;
        Active = true;
        return true;
    }

    // The casters whose shadows may show, and their box in light space (along right, up and the light's travel).
    private bool Gather(List<MeshRenderer> renderers, int cullingMask, in Frustum view, Vector3 eye, Vector3 right, Vector3 up, Vector3 forward,
        bool skipNear, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        _count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadow || (cullingMask & (1 << r.SceneObject.Layer)) == 0 || r.Material.IsTransparent) continue;
            var g = r.Geometry;
            Frustum.WorldBox(g.BoundsMin, g.BoundsMax, r.Transform.LocalToWorld, out var centre, out var extents);
            float distance = Vector3.DistanceSquared(centre, eye);
            if (distance > Distance * Distance || (skipNear && distance < NearEye * NearEye) || !ShadowMayShow(centre, extents, forward, view)) continue;
            var c = new Vector3(Vector3.Dot(centre, right), Vector3.Dot(centre, up), Vector3.Dot(centre, forward));
            var e = new Vector3(Spread(extents, right), Spread(extents, up), Spread(extents, forward));
            min = Vector3.Min(min, c - e);
            max = Vector3.Max(max, c + e);
            if (_count == _casters.Length) Array.Resize(ref _casters, _count * 2);
            _casters[_count++] = r;
        }
        return _count > 0;
    }

    /// <summary>The casters the last <see cref="Fit"/> found.</summary>
    public ReadOnlySpan<MeshRenderer> Casters => _casters.AsSpan(0, _count);

    /// <summary>Starts drawing depths into the map with its light's matrices.</summary>
    public void BeginDepth()
    {
        Draws = 0;
        BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        BeginMode3D(Placeholder);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(LightClip));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Both faces: thin parts and open meshes cast from either side; the lit shader's offset keeps faces off
        // their own shadow.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Draws one caster mesh's depth (its model matrix in raylib's order).</summary>
    public void DrawDepth(Mesh mesh, Matrix4x4 transposedModel)
    {
        DrawMesh(mesh, _depthMaterial, transposedModel);
        Draws++;
    }

    /// <summary>Ends the depth pass: drawing goes back to the window.</summary>
    public static void EndDepth()
    {
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
        EndTextureMode();
    }

    /// <summary>Puts the depth texture in the lit shader's slot for the frame's draws.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(Active ? DepthTexture : 0);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Takes the depth texture out of its slot before it is drawn into again.</summary>
    public static void Unbind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        UnloadTarget();
        UnloadMaterial(_depthMaterial);
    }

    // A caster's shadow falls along the light from it, to the surfaces under and beyond it: it may show when the box
    // stretched half a metre along the light is in view.
    private static bool ShadowMayShow(Vector3 centre, Vector3 extents, Vector3 forward, in Frustum view)
    {
        const float reach = 0.5f;
        var along = forward * (reach * 0.5f);
        return view.Sees(centre + along, extents + Vector3.Abs(along));
    }

    // How far a world box of these half extents reaches along a unit axis.
    private static float Spread(Vector3 extents, Vector3 axis) => Vector3.Dot(extents, Vector3.Abs(axis));

    private void EnsureTarget(GraphicsQuality quality)
    {
        int size = quality == GraphicsQuality.High ? HighSize : LowSize;
        if (_target.Id != 0 && _target.Texture.Width == size) return;
        UnloadTarget();
        // Depth only: no colour is written, so none is kept.
        uint id = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(id);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow map's depth framebuffer is not complete on this GPU.");
        // Low quality reads the map through one comparing tap; high takes its nine taps of the raw depths.
        if (quality == GraphicsQuality.Low) DepthCompare.Enable(depth);
        _target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    private void UnloadTarget()
    {
        _drawn.Forget();
        if (_target.Id == 0) return;
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
    }
}
