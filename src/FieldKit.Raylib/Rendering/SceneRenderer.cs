using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = FieldKit.Engine.Color;

namespace FieldKit.Raylib;

/// <summary>
/// Draws the main camera's view of a scene: the key light's shadow map, then into the view's texture a backdrop,
/// opaque meshes, transparent meshes back to front, particles and the meshes drawn through what covers them, and
/// that texture onto the window through FXAA. Meshes wholly outside the view are left out, and so are shadow
/// casters whose shadows cannot reach it. Camera and lights come from the scene's components every frame, the
/// quality from the engine's graphics settings; nothing here allocates per frame.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Color NoCameraBackdrop = Color.FromHex("#15181C");
    private static readonly Camera3D Placeholder = new(new Vector3(0, 0, 1), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

    private readonly LitShader _low = new(GraphicsQuality.Low);
    private readonly LitShader _high = new(GraphicsQuality.High);
    private readonly GpuMeshes _meshes = new();
    private readonly SceneLights _lights = new();
    private readonly ContactShadows _shadows = new();
    private readonly ShadowMap _keyShadow = new();
    private readonly PostPass _post = new();
    private readonly MarkingTextures _markings;
    private LitShader _shader = null!;
    private readonly ParticleRenderer _particles = new();
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _transparent = new();
    private readonly SeeThroughShader _seeThroughShader = new();
    private readonly DrawQueue _seeThrough = new();

    /// <summary>A renderer whose parts' markings are lettered in the game's bold face.</summary>
    public SceneRenderer(ContentLibrary content) => _markings = new MarkingTextures(content);

    /// <summary>What the last frame drew.</summary>
    public DrawStats Stats;

    /// <summary>Draws the scene into the current target of the given size in pixels.</summary>
    public void Draw(FieldKit.Engine.Engine engine, int width, int height)
    {
        Stats = default;
        var camera = Camera.Main(engine);
        if (camera == null)
        {
            DrawBackdrop(NoCameraBackdrop, width, height);
            return;
        }

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var view = ViewMatrices.View(eye, camera.Transform.Rotation);
        float aspect = (float)width / Math.Max(1, height);
        var projection = ViewMatrices.Perspective(camera.FieldOfView, aspect, camera.Near, camera.Far);
        var renderers = engine.Enabled<MeshRenderer>();
        var frustum = new Frustum(view * projection);
        var quality = engine.Graphics.InForce;
        _shader = quality == GraphicsQuality.High ? _high : _low;

        _lights.Gather(engine, eye);
        _shadows.Gather(renderers, camera.CullingMask, frustum);
        _keyShadow.Render(renderers, camera.CullingMask, frustum, eye, _lights.KeyDirection, quality, _meshes);
        Stats.ShadowDraws = _keyShadow.Draws;
        Stats.ShadowCasters = _keyShadow.CasterCount;

        _post.Begin(width, height, quality);
        DrawBackdrop(camera.Background, _post.Width, _post.Height);
        BeginMode3D(Placeholder);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        _shader.SetFrame(eye, _lights, _shadows, _keyShadow);
        _keyShadow.Bind();

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((camera.CullingMask & (1 << r.SceneObject.Layer)) == 0) continue;
            if (!InView(r, frustum))
            {
                Stats.Culled++;
                continue;
            }
            float depth = Vector3.Dot(r.Transform.Position - eye, forward);
            if (r.IsSeeThrough) _seeThrough.Add(r, -depth);
            if (r.SeeThroughOnly && r.IsSeeThrough) continue;
            // Opaque nearest first, so hidden parts of the big surfaces behind fail the depth test before shading;
            // blended farthest first (negated keys sort that way).
            if (r.Material.IsTransparent) _transparent.Add(r, -depth);
            else _opaque.Add(r, depth);
        }
        _opaque.Sort();
        for (int i = 0; i < _opaque.Count; i++) DrawRenderer(_opaque[i]);
        _opaque.Clear();
        DrawTransparent();
        Stats.Particles = _particles.Draw(engine, camera);
        DrawSeeThrough(eye);
        EndMode3D();
        ShadowMap.Unbind();
        _post.End(width, height);
    }

    public void Dispose()
    {
        _particles.Dispose();
        _seeThroughShader.Dispose();
        _markings.Dispose();
        _post.Dispose();
        _keyShadow.Dispose();
        _meshes.Dispose();
        _low.Dispose();
        _high.Dispose();
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var geometry = r.Geometry;
        var parts = _meshes.Get(geometry);
        var model = r.Transform.LocalToWorld;
        // A mirroring scale turns every triangle's winding around, so its back faces are the ones to cull.
        bool mirrored = model.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(0);
        _shader.SetSurface(r.Material, geometry, _markings.Get(r.Material.Marking));
        var transposed = Matrix4x4.Transpose(model);
        for (int i = 0; i < parts.Length; i++) DrawMesh(parts[i], _shader.Material, transposed);
        if (mirrored) Rlgl.SetCullFace(1);
        Stats.MeshDraws += parts.Length;
        Stats.Triangles += geometry.Indices.Length / 3;
    }

    private static bool InView(MeshRenderer r, in Frustum frustum)
    {
        var geometry = r.Geometry;
        Frustum.WorldBox(geometry.BoundsMin, geometry.BoundsMax, r.Transform.LocalToWorld, out var centre, out var extents);
        return frustum.Sees(centre, extents);
    }

    // Blended surfaces test depth against the opaque ones but do not write it, farthest first.
    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        _transparent.Sort();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparent.Count; i++) DrawRenderer(_transparent[i]);
        Rlgl.EnableDepthMask();
        _transparent.Clear();
    }

    // Meshes drawn through what covers them, over everything, farthest first: no depth test, no depth written, and
    // only the faces turned to the eye, so a closed piece shows as one tinted layer.
    private void DrawSeeThrough(Vector3 eye)
    {
        if (_seeThrough.Count == 0) return;
        _seeThrough.Sort();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        _seeThroughShader.SetEye(eye);
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            var r = _seeThrough[i];
            var parts = _meshes.Get(r.Geometry);
            var model = r.Transform.LocalToWorld;
            bool mirrored = model.GetDeterminant() < 0f;
            if (mirrored) Rlgl.SetCullFace(0);
            _seeThroughShader.SetTint(r.SeeThroughTint);
            var transposed = Matrix4x4.Transpose(model);
            for (int p = 0; p < parts.Length; p++) DrawMesh(parts[p], _seeThroughShader.Material, transposed);
            if (mirrored) Rlgl.SetCullFace(1);
            Stats.MeshDraws += parts.Length;
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        _seeThrough.Clear();
    }

    // The backdrop behind the 3D view: the camera's colour at the top, a little lighter at the bottom.
    private static void DrawBackdrop(Color top, int width, int height)
    {
        var bottom = new Color(MathF.Min(1f, top.R + 0.055f), MathF.Min(1f, top.G + 0.063f), MathF.Min(1f, top.B + 0.07f), 1f);
        ClearBackground(ToRaylib(top));
        DrawRectangleGradientV(0, 0, width, height, ToRaylib(top), ToRaylib(bottom));
    }

    /// <summary>An engine colour as raylib's bytes.</summary>
    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
