namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>A test that opens a real window: skipped, saying why, when there is no display and no Xvfb to make one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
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
