namespace FieldKit.Engine;

/// <summary>The listener: where sources play, the master volume and the pause of all sound.</summary>
public sealed class AudioSystem : EngineSystem
{
    private IAudioOutput? _output;
    private float _volume = 1f;
    private bool _paused;

    /// <summary>The platform's output (silent, clip-timed output until a host sets one).</summary>
    public IAudioOutput Output
    {
        get => _output ??= new SilentAudioOutput(() => Engine.Clock.UnscaledTime);
        set
        {
            _output = value;
            value.SetMasterVolume(_volume);
            value.SetPaused(_paused);
        }
    }

    /// <summary>Volume of all sound, 0 … 1.</summary>
    public float MasterVolume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Output.SetMasterVolume(_volume);
        }
    }

    /// <summary>Whether all sound is paused (the game's mute).</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            Output.SetPaused(value);
        }
    }
}
