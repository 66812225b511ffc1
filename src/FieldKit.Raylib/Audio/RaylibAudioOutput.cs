using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// Sound through raylib's device: each clip's WAV file is loaded once, and every voice plays on an alias of it,
/// so one-shots overlap (a burst of shots, casings clinking). Loops restart when they end. Call
/// <see cref="Update"/> once a frame to recycle finished voices. Disposing unloads the sounds; whoever opened the
/// device closes it.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>The most voices sounding at once; a new one past it takes the place of the oldest one-shot.</summary>
    public const int MaxVoices = 32;

    private readonly Dictionary<string, Sound> _sources = new();
    private readonly Dictionary<string, Stack<Sound>> _idle = new();
    private readonly HashSet<string> _unreadable = new();
    private readonly List<Voice> _voices = new();
    private int _next = 1;
    private bool _paused;

    private struct Voice
    {
        public int Id;
        public string File;
        public Sound Alias;
        public bool Loop;

        // Started while everything was paused: it begins when sound resumes.
        public bool Waiting;
    }

    /// <summary>Opens the sound device; null (after one warning in the log) when there is none.</summary>
    public static IAudioOutput? TryOpen()
    {
        using (AlsaMessages.Hold()) InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            Log.Info("Sound device opened.");
            return new RaylibAudioOutput();
        }
        Log.Alert(LogLevel.Warning, "No sound device could be opened: the game runs silently.");
        return null;
    }

    /// <summary>How many voices are in use.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>How many aliases have been loaded (finished voices hand theirs on to the next of the same clip).</summary>
    public int AliasCount { get; private set; }

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = _next++;
        if (!TryGetSource(clip.File, out var source)) return id;
        if (_voices.Count >= MaxVoices) StealOldest();
        Sound alias;
        if (_idle.TryGetValue(clip.File, out var idle) && idle.Count > 0) alias = idle.Pop();
        else
        {
            alias = LoadSoundAlias(source);
            AliasCount++;
        }
        SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(alias, Math.Max(pitch, 0.01f));
        if (!_paused) PlaySound(alias);
        _voices.Add(new Voice { Id = id, File = clip.File, Alias = alias, Loop = loop, Waiting = _paused });
        return id;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        StopSound(_voices[i].Alias);
        Release(i);
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        // A paused voice still counts as playing: it has not finished.
        return i >= 0 && (_paused || _voices[i].Loop || IsSoundPlaying(_voices[i].Alias));
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume) => Raylib_cs.Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    /// <inheritdoc/>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (paused) PauseSound(v.Alias);
            else if (v.Waiting) PlaySound(v.Alias);
            else ResumeSound(v.Alias);
            v.Waiting = false;
            _voices[i] = v;
        }
    }

    /// <summary>Restarts finished loops and recycles finished one-shots.</summary>
    public void Update()
    {
        if (_paused) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) PlaySound(v.Alias);
            else Release(i);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices) UnloadSoundAlias(v.Alias);
        _voices.Clear();
        foreach (var idle in _idle.Values)
            while (idle.Count > 0) UnloadSoundAlias(idle.Pop());
        foreach (var s in _sources.Values) UnloadSound(s);
        _sources.Clear();
    }

    private bool TryGetSource(string file, out Sound source)
    {
        if (_sources.TryGetValue(file, out source)) return true;
        if (_unreadable.Contains(file)) return false;
        source = LoadSound(file);
        if (!IsSoundValid(source))
        {
            _unreadable.Add(file);
            Log.Warning($"The sound file {file} could not be read; it stays silent.");
            return false;
        }
        _sources[file] = source;
        return true;
    }

    private void StealOldest()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Loop) continue;
            StopSound(_voices[i].Alias);
            Release(i);
            return;
        }
    }

    private void Release(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        if (!_idle.TryGetValue(v.File, out var idle)) _idle[v.File] = idle = new Stack<Sound>();
        idle.Push(v.Alias);
    }

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Id == voice) return i;
        return -1;
    }
}
