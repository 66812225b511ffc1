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
    /// <summary>How many of the latest clips started <see cref="Played"/> keeps at least.</summary>
    public const int PlayedKept = 1024;

    // Voices that have run out are dropped once this many are held, so a long run keeps a table of the few sounding.
    private const int VoicesBeforeSweep = 64;

    private readonly Func<double> _now;
    private readonly Dictionary<int, (double end, bool loop)> _voices = new();
    private int _next = 1;
    private double _pausedAt = -1;

    /// <summary>Makes an output timed by a clock reading in seconds.</summary>
    public SilentAudioOutput(Func<double> now) => _now = now;

    /// <summary>
    /// The clips started, in order (tests read it): at least the latest <see cref="PlayedKept"/> of them and never
    /// twice as many, so an hour of automatic fire on the range does not grow it without end.
    /// </summary>
    public List<string> Played { get; } = new(2 * PlayedKept);

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Played.Count == Played.Capacity) Played.RemoveRange(0, Played.Count - PlayedKept + 1);
        Played.Add(clip.Path);
        if (_voices.Count >= VoicesBeforeSweep) DropFinished();
        int id = _next++;
        _voices[id] = (_now() + clip.Length / MathF.Max(pitch, 0.01f), loop);
        return id;
    }

    /// <inheritdoc/>
    public void Stop(int voice) => _voices.Remove(voice);

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && Sounds(v, Now);

    private double Now => _pausedAt >= 0 ? _pausedAt : _now();

    private static bool Sounds((double end, bool loop) voice, double now) => voice.loop || now < voice.end;

    private void DropFinished()
    {
        double now = Now;
        foreach (var (id, voice) in _voices)
            if (!Sounds(voice, now)) _voices.Remove(id);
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
