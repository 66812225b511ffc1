using System.Runtime.InteropServices;

namespace FieldKit.Raylib;

/// <summary>
/// Turns on a depth texture's own comparison with bilinear filtering, so one shadow tap in the shader compares four
/// texels and blends them: the softened edge that four separate taps gave, at about a quarter of their cost in
/// software GL. raylib sets no comparison, so the two GL 1.1 calls it needs come straight from the system's GL library.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    private const int CompareMode = 0x884C, CompareRefToTexture = 0x884E;
    private const int CompareFunc = 0x884D, LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int, void> TexParameter;

    static DepthCompare()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var gl)) return;
        if (NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var parameter))
        {
            BindTexture = (delegate* unmanaged<int, uint, void>)bind;
            TexParameter = (delegate* unmanaged<int, int, int, void>)parameter;
        }
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll" :
        OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

    /// <summary>Makes the depth texture compare against the shader's depth and blend the four nearest results.</summary>
    public static void Enable(uint texture)
    {
        if (BindTexture == null)
            throw new InvalidOperationException($"The system's GL library ({LibraryName}) could not be opened for the shadow map's depth comparison.");
        BindTexture(Texture2D, texture);
        TexParameter(Texture2D, MinFilter, Linear);
        TexParameter(Texture2D, MagFilter, Linear);
        TexParameter(Texture2D, CompareMode, CompareRefToTexture);
        TexParameter(Texture2D, CompareFunc, LessOrEqual);
        BindTexture(Texture2D, 0);
    }
}
