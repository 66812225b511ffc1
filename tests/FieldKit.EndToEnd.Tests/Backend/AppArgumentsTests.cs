using FieldKit.Engine;

namespace FieldKit.EndToEnd.Tests.Backend;

public sealed class AppArgumentsTests
{
    [Fact]
    public void Options_set_the_scene_and_how_the_window_runs()
    {
        var parsed = AppArguments.Parse(["--scene", "BenchDemo", "--size", "800x600", "--frames", "12", "--screenshot", "shot.png", "--hidden", "--uncapped",
            "--fixed-step", "--seed", "-7", "--quality", "low", "--verbose"]);

        Assert.Equal("BenchDemo", parsed.Scene);
        Assert.Equal((800, 600), (parsed.Host.Width, parsed.Host.Height));
        Assert.Equal(12, parsed.Host.FrameLimit);
        Assert.Equal(Path.GetFullPath("shot.png"), parsed.Host.FinalScreenshot);
        Assert.True(parsed.Host.Hidden && parsed.Host.Uncapped && parsed.Host.FixedStep && parsed.Verbose);
        Assert.Equal(-7, parsed.Host.Seed);
        Assert.Equal(GraphicsQuality.Low, parsed.Host.Quality);
        Assert.False(parsed.Help);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for_by_name(string option) => Assert.True(AppArguments.Parse([option]).Help);


    [Fact]
    public void With_no_options_the_game_opens_its_main_scene_in_a_1280_by_720_window()
    {
        var parsed = AppArguments.Parse([]);

        Assert.Equal("MainScene", parsed.Scene);
        Assert.Equal((1280, 720, "FieldKit"), (parsed.Host.Width, parsed.Host.Height, parsed.Host.Title));
        Assert.Equal(0, parsed.Host.FrameLimit);
        Assert.False(parsed.Host.Hidden || parsed.Host.Uncapped || parsed.Host.FixedStep || parsed.Verbose || parsed.Help);
        Assert.Null(parsed.Host.Seed);
        Assert.Null(parsed.Host.Quality);
    }

    [Theory]
    [InlineData("--fast")]
    [InlineData("--scene")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "800")]
    [InlineData("--size", "800x-1")]
    [InlineData("--screenshot")]
    [InlineData("--seed", "one")]
    [InlineData("--quality", "medium")]
    [InlineData("--quality")]
    public void Unreadable_options_are_refused_naming_the_problem(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => AppArguments.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
