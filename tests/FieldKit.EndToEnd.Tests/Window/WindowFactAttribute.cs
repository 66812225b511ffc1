namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// A test that opens a real window: skipped, saying why, when there is no display and no Xvfb to make one, or when
/// a program it drives the window with (<see cref="Tool"/>) is not installed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private string? _tool;

    public WindowFactAttribute()
    {
        if (!VirtualDisplay.CanProvide) Skip = "No display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb xauth).";
    }

    /// <summary>A program the test needs on the PATH, such as xdotool.</summary>
    public string? Tool
    {
        get => _tool;
        set
        {
            _tool = value;
            if (value != null && Skip == null && FindTool(value) == null) Skip = $"{value} is not installed (apt-get install {value}).";
        }
    }

    /// <summary>The full path of a program on the PATH, or null.</summary>
    public static string? FindTool(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A table of window tests (<see cref="WindowFactAttribute"/>, one row a case): skipped the same way.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!VirtualDisplay.CanProvide) Skip = "No display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb xauth).";
    }
}

/// <summary>Window tests share one display and raylib's one-window-per-process rule: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
