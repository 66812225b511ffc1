using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// The 3D view drawn into a texture of the window's size, then onto the window through FXAA, which smooths the
/// stair-steps along edges at a small fraction of what multisampling costs in software GL. The interface is drawn
/// after, straight onto the window, so its text stays sharp.
/// </summary>
internal sealed class PostPass : IDisposable
{
    private readonly Shader _fxaa;
    private readonly int _texel;
    private RenderTexture2D _target;

    public PostPass()
    {
        _fxaa = LoadShaderFromMemory(null, LitShader.ReadSource("fxaa.frag.glsl"));
        if (!IsShaderValid(_fxaa))
            throw new InvalidOperationException("The FXAA shader did not compile or link; the driver's message is in raylib's output above.");
        _texel = GetShaderLocation(_fxaa, "texel");
    }

    /// <summary>Starts drawing the view into the texture, made again when the window's size changed.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
            // FXAA reads between texels.
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(_target);
    }

    /// <summary>Ends the view and draws it onto the window through FXAA.</summary>
    public void End()
    {
        EndTextureMode();
        int width = _target.Texture.Width, height = _target.Texture.Height;
        SetShaderValue(_fxaa, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        BeginShaderMode(_fxaa);
        // Render textures are stored bottom row first: drawn with a negative height they come out the right way up.
        DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        UnloadShader(_fxaa);
    }
}
