using System.Globalization;
using FieldKit.Engine;
using FieldKit.Raylib;

namespace FieldKit;

/// <summary>The app's command line: which scene to open, how the window runs, and what the console shows.</summary>
internal sealed class AppArguments
{
    public const string Usage = """
        Usage: FieldKit [options]
          --scene NAME        the scene to open (content/Scenes/NAME.json; default MainScene)
          --size WxH          the window's size in pixels (default 1280x720)
          --frames N          close by itself after N frames
          --screenshot PATH   save the last frame as a PNG when the run ends by itself (--frames, or the game quits)
          --hidden            keep the window off screen (it still draws)
          --uncapped          no vsync or frame cap
          --fixed-step        every frame moves the game on by exactly 1/60 s, however long it took
          --seed N            start the game's chance (shot spread, the guns on offer) from N, to repeat a run
          --quality low|high  draw at this graphics quality for the run, whatever the settings say
          --verbose           show the whole log on the console, not only what stops the game or its sound
          --help              show this text and exit
        """;

    public string Scene = "MainScene";
    public HostOptions Host = new();

    /// <summary>Whether the console mirrors the whole log.</summary>
    public bool Verbose;

    /// <summary>Whether only the usage was asked for.</summary>
    public bool Help;

    /// <summary>Reads the arguments; throws an <see cref="ArgumentException"/> naming the one it cannot read.</summary>
    public static AppArguments Parse(string[] args)
    {
        var parsed = new AppArguments();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--scene": parsed.Scene = Value(args, ref i); break;
                case "--size": ReadSize(Value(args, ref i), parsed.Host); break;
                case "--frames": parsed.Host.FrameLimit = Count(Value(args, ref i), arg); break;
                case "--screenshot": parsed.Host.FinalScreenshot = Path.GetFullPath(Value(args, ref i)); break;
                case "--hidden": parsed.Host.Hidden = true; break;
                case "--uncapped": parsed.Host.Uncapped = true; break;
                case "--fixed-step": parsed.Host.FixedStep = true; break;
                case "--seed": parsed.Host.Seed = Seed(Value(args, ref i)); break;
                case "--quality": parsed.Host.Quality = Quality(Value(args, ref i)); break;
                case "--verbose": parsed.Verbose = true; break;
                case "--help" or "-h": parsed.Help = true; break;
                default: throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }
        return parsed;
    }

    private static string Value(string[] args, ref int i) =>
        i + 1 < args.Length ? args[++i] : throw new ArgumentException($"'{args[i]}' needs a value.");

    private static int Count(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : throw new ArgumentException($"{option} takes a whole number above 0, not '{text}'.");

    private static int Seed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : throw new ArgumentException($"--seed takes a whole number, not '{text}'.");

    private static GraphicsQuality Quality(string text) => text switch
    {
        "low" => GraphicsQuality.Low,
        "high" => GraphicsQuality.High,
        _ => throw new ArgumentException($"--quality is low or high, not '{text}'."),
    };

    private static void ReadSize(string text, HostOptions host)
    {
        var parts = text.Split('x');
        if (parts.Length != 2) throw new ArgumentException($"--size is WIDTHxHEIGHT, not '{text}'.");
        host.Width = Count(parts[0], "--size");
        host.Height = Count(parts[1], "--size");
    }
}
