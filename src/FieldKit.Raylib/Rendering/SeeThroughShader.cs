using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = FieldKit.Engine.Color;

namespace FieldKit.Raylib;

/// <summary>The shader of meshes drawn through what covers them (GLSL 330): a flat tint with a bright silhouette.</summary>
internal sealed class SeeThroughShader : IDisposable
{
    private readonly int _viewPos, _tint;

    public SeeThroughShader()
    {
        Shader = LoadShaderFromMemory(LitShader.ReadSource("lit.vert.glsl"), LitShader.ReadSource("seethrough.frag.glsl"));
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException("The see-through shader did not compile or link; the driver's message is in raylib's output above.");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _tint = GetShaderLocation(Shader, "tint");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>The compiled program.</summary>
    public Shader Shader { get; }

    /// <summary>A raylib material that draws with this shader.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the eye for a frame.</summary>
    public void SetEye(Vector3 eye) => SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);

    /// <summary>Sets the tint of the next draw.</summary>
    public void SetTint(Color tint) => SetShaderValue(Shader, _tint, tint.ToVector4(), ShaderUniformDataType.Vec4);

    // Unloading the material frees its maps and the shader it holds.
    public void Dispose() => UnloadMaterial(Material);
}
