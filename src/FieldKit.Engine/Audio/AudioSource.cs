namespace FieldKit.Engine;

/// <summary>Plays clips from an object: one main clip that can loop, and any number of one-shots.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The main clip.</summary>
    public AudioClip? Clip;

    /// <summary>Volume of this source, 0 … 1.</summary>
    public float Volume = 1f;

    /// <summary>Playback speed and pitch.</summary>
    public float Pitch = 1f;

    /// <summary>Whether the main clip loops.</summary>
    public bool Loop;

    /// <summary>Whether the main clip starts when the object becomes active.</summary>
    public bool PlayOnAwake;

    private int _voice;

    /// <summary>Whether the main clip is sounding.</summary>
    public bool IsPlaying => _voice != 0 && Audio.Output.IsPlaying(_voice);

    private AudioSystem Audio => Engine.GetSystem<AudioSystem>();

    /// <summary>Starts the main clip from its beginning (stopping it first if it sounds).</summary>
    public void Play()
    {
        Stop();
        if (Clip != null) _voice = Audio.Output.Play(Clip, Volume, Pitch, Loop);
    }

    /// <summary>Plays a clip once over whatever else sounds.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip != null) Audio.Output.Play(clip, Volume * volumeScale, Pitch, false);
    }

    /// <summary>Stops the main clip.</summary>
    public void Stop()
    {
        if (_voice == 0) return;
        Audio.Output.Stop(_voice);
        _voice = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();
}
