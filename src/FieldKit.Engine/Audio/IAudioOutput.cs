namespace FieldKit.Engine;

/// <summary>The platform's sound output: voices started from clips, a master volume and a global pause.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns its handle.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>Whether a voice still sounds.</summary>
    bool IsPlaying(int voice);

    /// <summary>Sets the volume of every voice (0 … 1).</summary>
    void SetMasterVolume(float volume);

    /// <summary>Pauses or resumes every voice.</summary>
    void SetPaused(bool paused);
}

/// <summary>
/// Output with no device: voices are silent but last as long as their clip, on the engine's clock,
/// so a headless test sees "is playing" as a player would hear it.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Func<double> _now;
    private readonly Dictionary<int, (double end, bool loop)> _voices = new();
    private int _next = 1;
    private double _pausedAt = -1;

    /// <summary>Makes an output timed by a clock reading in seconds.</summary>
    public SilentAudioOutput(Func<double> now) => _now = now;

    /// <summary>Every clip started, in order (tests read it).</summary>
    public List<string> Played { get; } = new();

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.Path);
        int id = _next++;
        _voices[id] = (_now() + clip.Length / MathF.Max(pitch, 0.01f), loop);
        return id;
    }

    /// <inheritdoc/>
    public void Stop(int voice) => _voices.Remove(voice);

    /// <inheritdoc/>
    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        double now = _pausedAt >= 0 ? _pausedAt : _now();
        return v.loop || now < v.end;
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume) { }

    /// <inheritdoc/>
    public void SetPaused(bool paused)
    {
        if (paused == _pausedAt >= 0) return;
        if (paused)
        {
            _pausedAt = _now();
            return;
        }
        double shift = _now() - _pausedAt;
        foreach (var id in _voices.Keys.ToList()) _voices[id] = (_voices[id].end + shift, _voices[id].loop);
        _pausedAt = -1;
    }
}
