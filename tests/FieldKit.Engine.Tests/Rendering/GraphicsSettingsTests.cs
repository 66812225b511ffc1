using FieldKit.Engine;

namespace FieldKit.Engine.Tests.Rendering;

public sealed class GraphicsSettingsTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.Low)]
    [InlineData("softpipe", GraphicsQuality.Low)]
    [InlineData("Mesa X11 swrast", GraphicsQuality.Low)]
    [InlineData("LLVMPIPE (LLVM 19.1.0, 128 bits)", GraphicsQuality.Low)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsQuality.High)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", GraphicsQuality.High)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", GraphicsQuality.High)]
    [InlineData("virgl (Mesa Intel(R) Iris(R) Xe Graphics)", GraphicsQuality.High)]
    [InlineData("", GraphicsQuality.High)]
    public void AFirstStartPicksLowOnlyOnASoftwareRenderer(string renderer, GraphicsQuality expected) =>
        Assert.Equal(expected, GraphicsSettings.FirstStartQuality(renderer));

    [Fact]
    public void APinnedLevelHoldsOverTheSettingUntilLetGo()
    {
        var graphics = new GraphicsSettings { Quality = GraphicsQuality.High, Pinned = GraphicsQuality.Low };
        Assert.Equal(GraphicsQuality.Low, graphics.InForce);

        graphics.Quality = GraphicsQuality.High;
        Assert.Equal(GraphicsQuality.Low, graphics.InForce);

        graphics.Pinned = null;
        Assert.Equal(GraphicsQuality.High, graphics.InForce);
    }
}
