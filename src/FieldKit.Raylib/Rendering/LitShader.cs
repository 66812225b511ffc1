using System.Numerics;
using System.Reflection;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>The lit mesh shader (GLSL 330) and the locations of its uniforms.</summary>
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

    public LitShader()
    {
        Shader = LoadShaderFromMemory(ReadSource("lit.vert.glsl"), ReadSource("lit.frag.glsl"));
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
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>The compiled program.</summary>
    public Shader Shader { get; }

    /// <summary>A raylib material that draws with this shader (DrawMesh wants one).</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets what stays the same for a whole frame: the eye, the lights and the shadows.</summary>
    public void SetFrame(Vector3 eye, SceneLights lights, ContactShadows shadows)
    {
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

    /// <summary>Sets one surface's material before its draw (authored colours go to the shader in linear light).</summary>
    public void SetSurface(FieldKit.Engine.Material material)
    {
        SetShaderValue(Shader, _baseColor, new Vector4(SceneLights.Linear(material.Color), material.Color.A), ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _surface, new Vector2(material.Metallic, material.Roughness), ShaderUniformDataType.Vec2);
        Set(_emissive, SceneLights.Linear(material.Emissive));
    }

    // Unloading the material frees its maps and the shader it holds.
    public void Dispose() => UnloadMaterial(Material);

    private void Set(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private unsafe void SetArray(int location, Vector4[] values)
    {
        fixed (Vector4* p = values) SetShaderValueV(Shader, location, p, ShaderUniformDataType.Vec4, values.Length);
    }

    private int Location(string name) => GetShaderLocation(Shader, name);

    /// <summary>The text of one of the embedded shader files.</summary>
    public static string ReadSource(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("FieldKit.Raylib.Shaders." + file)
            ?? throw new InvalidOperationException($"The shader {file} is not embedded in FieldKit.Raylib; check the csproj's EmbeddedResource.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
