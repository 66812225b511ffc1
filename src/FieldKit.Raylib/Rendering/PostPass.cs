using System.Numerics;
using FieldKit.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// The 3D view drawn into a texture, then over the whole window through FXAA, which smooths the
/// stair-steps along edges at a small fraction of what multisampling costs in software GL. The interface is drawn
/// after, straight onto the window, so its text stays sharp. High quality draws the view at the window's size; low
/// shades it at three quarters of the width and height, a little over half the pixels, and FXAA reading it between
/// texels fills the window: software GL pays for every pixel it shades.
/// </summary>
internal sealed class PostPass : IDisposable
{
    private const float LowScale = 0.75f;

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

    /// <summary>The width of the view's texture in pixels, which the view is drawn at.</summary>
    public int Width => _target.Texture.Width;

    /// <summary>The height of the view's texture in pixels.</summary>
    public int Height => _target.Texture.Height;

    /// <summary>
    /// Starts drawing the view into the texture for a window of the given size, made again when the window's size
    /// or the quality changed.
    /// </summary>
    public void Begin(int windowWidth, int windowHeight, GraphicsQuality quality)
    {
        float scale = quality == GraphicsQuality.Low ? LowScale : 1f;
        int width = Math.Max(1, (int)MathF.Round(windowWidth * scale)), height = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
            // FXAA reads between texels.
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(_target);
    }

    /// <summary>Ends the view and draws it over the whole window through FXAA.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        EndTextureMode();
        int width = _target.Texture.Width, height = _target.Texture.Height;
        SetShaderValue(_fxaa, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        BeginShaderMode(_fxaa);
        // Render textures are stored bottom row first: drawn with a negative height they come out the right way up.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        UnloadShader(_fxaa);
    }
}
