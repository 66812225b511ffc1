using System.Numerics;
using System.Reflection;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// The lit mesh shader (GLSL 330) at one graphics quality, and the locations of its uniforms. High quality compiles
/// in the surfaces' fine detail and a softer shadow edge.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The most point or spot lights one frame lights with.</summary>
    public const int MaxPointLights = 4;

    /// <summary>The most contact-shadow boxes one frame lays (a gun takes up to eight).</summary>
    public const int MaxShadows = 12;

    private readonly int _viewPos, _baseColor, _surface, _emissive;
    private readonly int _keyDir, _keyColor, _fillDir, _fillColor, _sky, _ground;
    private readonly int _pointCount, _pointPosition, _pointColor, _pointDir;
    private readonly int _shadowCount, _shadowCenter, _shadowAxis, _shadowReach, _shadowTop;
    private readonly int _lightClip, _shadowMap, _shadowTexel;
    private readonly int _surfaceKind, _partMin, _partMax, _partAxes, _markingRect;

    // raylib's white texel, which the material holds until a marking takes its place.
    private readonly Texture2D _plain;

    public LitShader(GraphicsQuality quality)
    {
        Shader = LoadShaderFromMemory(ReadSource("lit.vert.glsl"), FragmentSource(quality));
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException("The lit shader did not compile or link; the driver's message is in raylib's output above. The window needs OpenGL 3.3.");
        _viewPos = Location("viewPos");
        _baseColor = Location("baseColor");
        _surface = Location("surface");
        _emissive = Location("emissive");
        _keyDir = Location("keyDir");
        _keyColor = Location("keyColor");
        _fillDir = Location("fillDir");
        _fillColor = Location("fillColor");
        _sky = Location("skyColor");
        _ground = Location("groundColor");
        _pointCount = Location("pointCount");
        _pointPosition = Location("pointPosition");
        _pointColor = Location("pointColor");
        _pointDir = Location("pointDir");
        _shadowCount = Location("shadowCount");
        _shadowCenter = Location("shadowCenter");
        _shadowAxis = Location("shadowAxis");
        _shadowReach = Location("shadowReach");
        _shadowTop = Location("shadowTop");
        _lightClip = Location("lightClip");
        _shadowMap = Location("shadowMap");
        _shadowTexel = Location("shadowTexel");
        _surfaceKind = Location("surfaceKind");
        _partMin = Location("partMin");
        _partMax = Location("partMax");
        _partAxes = Location("partAxes");
        _markingRect = Location("markingRect");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        _plain = DiffuseTexture();
    }

    /// <summary>The compiled program.</summary>
    public Shader Shader { get; }

    /// <summary>A raylib material that draws with this shader (DrawMesh wants one).</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets what stays the same for a whole frame: the eye, the lights and the shadows.</summary>
    public void SetFrame(Vector3 eye, SceneLights lights, ContactShadows shadows, ShadowMap keyShadow)
    {
        SetShaderValueMatrix(Shader, _lightClip, Matrix4x4.Transpose(keyShadow.LightClip));
        SetShaderValue(Shader, _shadowMap, ShadowMap.TextureSlot, ShaderUniformDataType.Int);
        var texel = keyShadow.Active ? new Vector2(1f / keyShadow.Size, keyShadow.TexelSize) : Vector2.Zero;
        SetShaderValue(Shader, _shadowTexel, texel, ShaderUniformDataType.Vec2);
        Set(_viewPos, eye);
        Set(_keyDir, lights.KeyDirection);
        Set(_keyColor, lights.KeyColor);
        Set(_fillDir, lights.FillDirection);
        Set(_fillColor, lights.FillColor);
        Set(_sky, lights.SkyColor);
        Set(_ground, lights.GroundColor);
        SetShaderValue(Shader, _pointCount, lights.PointCount, ShaderUniformDataType.Int);
        SetArray(_pointPosition, lights.PointPositions);
        SetArray(_pointColor, lights.PointColors);
        SetArray(_pointDir, lights.PointDirections);
        SetShaderValue(Shader, _shadowCount, shadows.Count, ShaderUniformDataType.Int);
        SetArray(_shadowCenter, shadows.Centers);
        SetArray(_shadowAxis, shadows.Axes);
        SetShaderValue(Shader, _shadowReach, shadows.Reach, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _shadowTop, shadows.Top, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Sets one surface's material and the mesh it lies on before its draw (authored colours go to the shader in
    /// linear light); a marking comes with its letters' texture.
    /// </summary>
    public unsafe void SetSurface(FieldKit.Engine.Material material, MeshData mesh, Texture2D marking)
    {
        SetShaderValue(Shader, _baseColor, new Vector4(SceneLights.Linear(material.Color), material.Color.A), ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _surface, new Vector2(material.Metallic, material.Roughness), ShaderUniformDataType.Vec2);
        Set(_emissive, SceneLights.Linear(material.Emissive));
        SetShaderValue(Shader, _surfaceKind, (int)material.Surface, ShaderUniformDataType.Int);
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        var axes = PartAxes.Of(max - min);
        Set(_partMin, min);
        Set(_partMax, max);
        Set(_partAxes, new Vector3(axes.Long, axes.Middle, axes.Thin));
        SetShaderValue(Shader, _markingRect, marking.Id == 0 ? Vector4.Zero : PartAxes.MarkingRect(min, max, axes, marking.Width, marking.Height), ShaderUniformDataType.Vec4);
        Material.Maps[(int)MaterialMapIndex.Diffuse].Texture = marking.Id == 0 ? _plain : marking;
    }

    private unsafe Texture2D DiffuseTexture() => Material.Maps[(int)MaterialMapIndex.Diffuse].Texture;

    // Unloading the material frees its maps and the shader it holds: the marking textures are not its own to free.
    public unsafe void Dispose()
    {
        Material.Maps[(int)MaterialMapIndex.Diffuse].Texture = _plain;
        UnloadMaterial(Material);
    }

    private void Set(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private unsafe void SetArray(int location, Vector4[] values)
    {
        fixed (Vector4* p = values) SetShaderValueV(Shader, location, p, ShaderUniformDataType.Vec4, values.Length);
    }

    private int Location(string name) => GetShaderLocation(Shader, name);

    // The fragment program for a quality: the surface detail's functions, then the lighting.
    private static string FragmentSource(GraphicsQuality quality) =>
        "#version 330\n" + (quality == GraphicsQuality.High ? "#define HIGH_QUALITY\n" : "") + ReadSource("surface.glsl") + ReadSource("lit.frag.glsl");

    /// <summary>The text of one of the embedded shader files.</summary>
    public static string ReadSource(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("FieldKit.Raylib.Shaders." + file)
            ?? throw new InvalidOperationException($"The shader {file} is not embedded in FieldKit.Raylib; check the csproj's EmbeddedResource.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
