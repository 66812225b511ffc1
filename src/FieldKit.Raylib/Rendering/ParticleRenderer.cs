using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// Draws particle systems as soft round quads facing the camera (streaks along their motion when stretched):
/// additive ones in any order, each with a wide faint halo so fire glows into the air around it, alpha ones back to
/// front, both depth-tested against the meshes without writing depth.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int SpriteSize = 64;

    /// <summary>How much wider than its particle an additive particle's glow is.</summary>
    public const float GlowSize = 3.5f;

    /// <summary>How bright the glow is at its middle, as a share of its particle's alpha.</summary>
    public const float GlowStrength = 0.22f;

    private readonly Texture2D _sprite;
    private float[] _depth = new float[256];
    private int[] _order = new int[256];

    public ParticleRenderer()
    {
        _sprite = MakeSprite();
        SetTextureFilter(_sprite, TextureFilter.Bilinear);
    }

    /// <summary>Draws every enabled particle system the camera sees; returns the number of particles drawn.</summary>
    public int Draw(FieldKit.Engine.Engine engine, Camera camera)
    {
        var systems = engine.Enabled<ParticleSystem>();
        if (systems.Count == 0) return 0;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        int drawn = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0 || (camera.CullingMask & (1 << system.SceneObject.Layer)) == 0) continue;
            BeginBlendMode(system.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            drawn += DrawSystem(system, eye, forward, right, up);
            EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    public void Dispose() => UnloadTexture(_sprite);

    private int DrawSystem(ParticleSystem system, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up)
    {
        var particles = system.Particles;
        var toWorld = system.Transform.LocalToWorld;
        var rotation = system.Transform.Rotation;
        bool local = !system.WorldSpace;
        int n = particles.Length;
        if (_order.Length < n)
        {
            _order = new int[Math.Max(n, _order.Length * 2)];
            _depth = new float[_order.Length];
        }
        for (int i = 0; i < n; i++)
        {
            _order[i] = i;
            var p = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
            _depth[i] = -Vector3.Dot(p - eye, forward);
        }
        if (system.Blend == ParticleBlend.Alpha) Array.Sort(_depth, _order, 0, n);

        Rlgl.SetTexture(_sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int k = 0; k < n; k++)
        {
            ref readonly var p = ref particles[_order[k]];
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float half = p.Size * 0.5f;
            var across = right * half;
            var along = up * half;
            if (system.Stretch > 0f)
            {
                var velocity = local ? Vector3.Transform(p.Velocity, rotation) : p.Velocity;
                // The motion as seen on screen: drop its part along the view direction.
                var flat = velocity - forward * Vector3.Dot(velocity, forward);
                float speed = flat.Length();
                if (speed > 1e-4f)
                {
                    var dir = flat / speed;
                    along = dir * (half + speed * system.Stretch * 0.5f);
                    across = Vector3.Normalize(Vector3.Cross(forward, dir)) * half;
                }
            }
            Rlgl.CheckRenderBatchLimit(4);
            var c = SceneRenderer.ToRaylib(p.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(position - across - along, 0f, 1f);
            Corner(position + across - along, 1f, 1f);
            Corner(position + across + along, 1f, 0f);
            Corner(position - across + along, 0f, 0f);
            if (system.Blend == ParticleBlend.Additive) Glow(position, right * (half * GlowSize), up * (half * GlowSize), c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return n;
    }

    /// <summary>A particle's glow: a round quad of the given half axes at a share of its colour's alpha (inside Rlgl quads).</summary>
    public static void Glow(Vector3 position, Vector3 across, Vector3 along, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, (byte)(color.A * GlowStrength));
        Corner(position - across - along, 0f, 1f);
        Corner(position + across - along, 1f, 1f);
        Corner(position + across + along, 1f, 0f);
        Corner(position - across + along, 0f, 0f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // White with a smooth round fall-off in alpha, so alpha blending has no dark fringe.
    private static Texture2D MakeSprite()
    {
        var image = GenImageColor(SpriteSize, SpriteSize, new Raylib_cs.Color(255, 255, 255, 0));
        for (int y = 0; y < SpriteSize; y++)
        {
            for (int x = 0; x < SpriteSize; x++)
            {
                float dx = (x + 0.5f) / SpriteSize * 2f - 1f, dy = (y + 0.5f) / SpriteSize * 2f - 1f;
                float t = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f);
                ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)(t * t * 255f)));
            }
        }
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return texture;
    }
}
