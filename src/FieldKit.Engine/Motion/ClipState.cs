namespace FieldKit.Engine;

/// <summary>
/// The playing state of one clip on one player: time, speed, wrap mode, whether it plays, and the events
/// it fires. Set these before <see cref="ClipPlayer.Play"/>; a backward play is speed −1 from time = length.
/// </summary>
public sealed class ClipState
{
    private readonly ClipPlayer _player;
    private IReadOnlyList<ClipEvent> _events;
    private bool _enabled;

    internal ClipState(ClipPlayer player, AnimationClip clip, string name)
    {
        _player = player;
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
        _events = clip.Events;
        Pose = new ClipPose(clip, player.Transform);
    }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The name the player holds it under.</summary>
    public string Name { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds of playback (past the length for a looping clip); setting it jumps there without firing events.</summary>
    public float Time { get; set; }

    /// <summary>Playback speed: 1 normal, −1 backwards, 0.3 slowly.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>What playback does at an end; starts as the clip's.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Whether it plays; setting it true plays it alongside any others, false stops it where it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Generation++;
        }
    }

    /// <summary>The events this state fires, in time order (the clip's own unless set or cleared).</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Fires these events instead of the clip's own, from the next step on.</summary>
    public void SetEvents(IEnumerable<ClipEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        _events = events.OrderBy(e => e.Time).ToArray();
    }

    /// <summary>Fires no events (a copy that must only show the motion).</summary>
    public void ClearEvents() => _events = [];

    /// <summary>Fires the clip's own events again.</summary>
    public void RestoreEvents() => _events = Clip.Events;

    /// <summary>Counts starts and stops, so a step can tell that an event's handler replayed or stopped the clip.</summary>
    internal int Generation { get; private set; }

    internal ClipPose Pose { get; }

    internal ClipPlayer Player => _player;

    /// <summary>The time within the clip that the playback time shows, by the wrap mode.</summary>
    internal float SampleTime(float time)
    {
        float length = Length;
        switch (WrapMode)
        {
            case WrapMode.Loop:
                return length > 0f ? Repeat(time, length) : 0f;
            case WrapMode.PingPong:
            {
                if (length <= 0f) return 0f;
                float m = Repeat(time, 2f * length);
                return m <= length ? m : 2f * length - m;
            }
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    internal static float Repeat(float t, float period)
    {
        float m = t % period;
        return m < 0f ? m + period : m;
    }
}
