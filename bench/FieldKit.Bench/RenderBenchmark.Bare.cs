using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Engine.UI;
using FieldKit.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = FieldKit.Engine.Material;

namespace FieldKit.Bench;

internal static partial class RenderBenchmark
{
    /// <summary>
    /// The same frame issued straight to raylib: the draws of one engine frame are recorded once (the shadow casters
    /// and the meshes in view with their matrices and materials, particle quads, the interface's draw list), then
    /// replayed through the same passes (the key light's shadow map, the view into its texture, FXAA onto the window,
    /// the interface) with no scene, layout, lights, shadow fitting or particle simulation in between.
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        private static readonly Camera3D Placeholder = new(new Vector3(0, 0, 1), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

        private readonly LitShader _shader;
        private readonly GpuMeshes _meshes = new();
        private readonly SceneLights _lights = new();
        private readonly ContactShadows _shadows = new();
        private readonly ShadowMap _keyShadow = new();
        private readonly PostPass _post = new();
        private readonly MarkingTextures _markings;
        private readonly List<(Mesh Mesh, Matrix4x4 Model)> _casters = new();
        private readonly InterfaceRenderer _interface;
        private readonly UiDrawList _ui = new();
        private readonly List<(Mesh[] Parts, Matrix4x4 Model, Material Material, MeshData Geometry)> _opaque = new(), _transparent = new();
        private readonly List<(Vector3 Position, float Size, Raylib_cs.Color Color)> _particles = new();
        private readonly Texture2D _sprite;
        private readonly Matrix4x4 _view, _projection;
        private readonly Vector3 _eye, _right, _up;
        private readonly Raylib_cs.Color _top, _bottom;
        private readonly int _width, _height;
        private readonly float _scale;
        private bool _mapDrawn;
        private readonly GraphicsQuality _quality;

        public BareLoop(Engine.Engine engine, GraphicsQuality quality)
        {
            _shader = new LitShader(quality);
            _markings = new MarkingTextures(engine.Content);
            _quality = quality;
            var camera = Camera.Main(engine) ?? throw new InvalidOperationException("The bench demo has no camera.");
            _width = engine.Screen.Width;
            _height = engine.Screen.Height;
            _scale = engine.Screen.Scale;
            _eye = camera.Transform.Position;
            _right = camera.Transform.Right;
            _up = camera.Transform.Up;
            var view = ViewMatrices.View(_eye, camera.Transform.Rotation);
            var projection = ViewMatrices.Perspective(camera.FieldOfView, (float)_width / _height, camera.Near, camera.Far);
            var frustum = new Frustum(view * projection);
            _view = Matrix4x4.Transpose(view);
            _projection = Matrix4x4.Transpose(projection);
            _top = SceneRenderer.ToRaylib(camera.Background);
            _bottom = SceneRenderer.ToRaylib(camera.Background with { R = camera.Background.R + 0.055f, G = camera.Background.G + 0.063f, B = camera.Background.B + 0.07f });

            var renderers = engine.Enabled<MeshRenderer>();
            _lights.Gather(engine, _eye);
            _shadows.Gather(renderers, camera.CullingMask, frustum);
            _keyShadow.Fit(renderers, camera.CullingMask, frustum, _eye, _lights.KeyDirection, quality);
            foreach (var r in _keyShadow.Casters)
                foreach (var mesh in _meshes.Get(r.Geometry)) _casters.Add((mesh, Matrix4x4.Transpose(r.Transform.LocalToWorld)));
            var forward = camera.Transform.Forward;
            // In the order the engine draws them: opaque nearest first, blended farthest first.
            float Depth(MeshRenderer r) => Vector3.Dot(r.Transform.Position - _eye, forward);
            bool Drawn(MeshRenderer r)
            {
                Frustum.WorldBox(r.Geometry.BoundsMin, r.Geometry.BoundsMax, r.Transform.LocalToWorld, out var centre, out var extents);
                return (camera.CullingMask & (1 << r.SceneObject.Layer)) != 0 && frustum.Sees(centre, extents);
            }
            foreach (var r in renderers.Where(r => Drawn(r) && !r.Material.IsTransparent).OrderBy(Depth))
                _opaque.Add((_meshes.Get(r.Geometry), Matrix4x4.Transpose(r.Transform.LocalToWorld), r.Material, r.Geometry));
            foreach (var r in renderers.Where(r => Drawn(r) && r.Material.IsTransparent).OrderByDescending(Depth))
                _transparent.Add((_meshes.Get(r.Geometry), Matrix4x4.Transpose(r.Transform.LocalToWorld), r.Material, r.Geometry));
            foreach (var system in engine.Enabled<ParticleSystem>())
                foreach (var p in system.Particles)
                    _particles.Add((system.WorldSpace ? p.Position : system.Transform.TransformPoint(p.Position), p.Size, SceneRenderer.ToRaylib(p.Color)));

            _interface = new InterfaceRenderer(engine.Content);
            engine.GetSystem<UiSystem>().BuildDrawList(_ui);
            var image = GenImageColor(64, 64, Raylib_cs.Color.White);
            _sprite = LoadTextureFromImage(image);
            UnloadImage(image);
        }

        public void Frame()
        {
            BeginDrawing();
            // The scene holds still, so like the engine's the map is drawn once and kept.
            if (_casters.Count > 0 && !_mapDrawn)
            {
                _mapDrawn = true;
                _keyShadow.BeginDepth();
                foreach (var (mesh, model) in _casters) _keyShadow.DrawDepth(mesh, model);
                ShadowMap.EndDepth();
            }
            _post.Begin(_width, _height, _quality);
            ClearBackground(_top);
            DrawRectangleGradientV(0, 0, _post.Width, _post.Height, _top, _bottom);
            BeginMode3D(Placeholder);
            Rlgl.SetMatrixProjection(_projection);
            Rlgl.SetMatrixModelView(_view);
            _shader.SetFrame(_eye, _lights, _shadows, _keyShadow);
            _keyShadow.Bind();
            foreach (var (parts, model, material, geometry) in _opaque) Draw(parts, model, material, geometry);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (parts, model, material, geometry) in _transparent) Draw(parts, model, material, geometry);
            Rlgl.DisableBackfaceCulling();
            BeginBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(_sprite.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var (position, size, color) in _particles)
            {
                var across = _right * (size * 0.5f);
                var along = _up * (size * 0.5f);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(position - across - along, 0f, 1f);
                Corner(position + across - along, 1f, 1f);
                Corner(position + across + along, 1f, 0f);
                Corner(position - across + along, 0f, 0f);
                ParticleRenderer.Glow(position, across * ParticleRenderer.GlowSize, along * ParticleRenderer.GlowSize, color);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            EndMode3D();
            ShadowMap.Unbind();
            _post.End(_width, _height);
            _interface.DrawList(_ui, _scale, _height);
            EndDrawing();
        }

        private void Draw(Mesh[] parts, Matrix4x4 model, Material material, MeshData geometry)
        {
            _shader.SetSurface(material, geometry, _markings.Get(material.Marking));
            for (int i = 0; i < parts.Length; i++) DrawMesh(parts[i], _shader.Material, model);
        }

        private static void Corner(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }

        public void Dispose()
        {
            UnloadTexture(_sprite);
            _interface.Dispose();
            _markings.Dispose();
            _post.Dispose();
            _keyShadow.Dispose();
            _meshes.Dispose();
            _shader.Dispose();
        }
    }
}
