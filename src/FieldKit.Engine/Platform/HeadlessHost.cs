namespace FieldKit.Engine;

/// <summary>
/// Runs an engine with no window: frames step on a fixed time step, input comes from a script, sound is
/// silent but timed. The same scenes run here as in the window, except that the language tables are strict: a key
/// one table lacks is an error as the host starts, where a window falls back to another language.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Makes an engine over a content folder (the repository's by default).</summary>
    public HeadlessHost(string? contentRoot = null)
    {
        Engine = new Engine(new ContentLibrary(contentRoot ?? ContentLibrary.FindRoot()));
        Engine.GetSystem<InputSystem>().Source = Input;
        var languages = Engine.GetSystem<LanguageSystem>();
        languages.Strict = true;
        languages.Load();
    }

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>The scripted fingers, keys and text.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Seconds of real time per frame.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Runs one frame.</summary>
    public void Step() => Step(FrameTime);

    /// <summary>Runs one frame of the given real seconds.</summary>
    public void Step(float seconds)
    {
        Engine.Frame(seconds);
        Engine.EndFrame();
    }

    /// <summary>Runs a number of frames.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>Runs frames until some real seconds have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Runs frames until a condition holds; false if it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
