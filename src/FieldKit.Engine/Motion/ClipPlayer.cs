namespace FieldKit.Engine;

/// <summary>
/// Plays animation clips on its object: holds clips by name, each with a <see cref="ClipState"/> that code
/// sets before playing. Clips advance once a frame after the frame hooks, on game time unless
/// <see cref="UnscaledTime"/>, while the player is active and enabled.
/// </summary>
/// <remarks>
/// An event fires once each time playback passes its time, forwards or backwards: a forward play from 0
/// fires the event at the very end, a backward play from the end fires the event at 0; an event exactly
/// where a play starts does not fire. When a clip played once reaches its end, it stops (its time goes back
/// to 0) before its last events fire, so their handlers may play it again.
/// </remarks>
public sealed partial class ClipPlayer : Component
{
    /// <summary>Clips set with the scene, held under their own names.</summary>
    public List<AnimationClip> Clips = new();

    /// <summary>Plays on real time: clips go on while the time scale is 0.</summary>
    public bool UnscaledTime;

    private readonly List<ClipState> _states = new();
    private bool _dataClipsAdded;

    internal bool Listed;
    internal bool Running;

    /// <summary>Every clip state, in the order the clips were added.</summary>
    public IReadOnlyList<ClipState> States
    {
        get
        {
            AddDataClips();
            return _states;
        }
    }

    /// <summary>Adds a clip under a name (its own by default), replacing a clip of that name; returns its state.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AddDataClips();
        return Put(clip, name ?? clip.Name);
    }

    /// <summary>The state of the clip of a name, or null.</summary>
    public ClipState? GetState(string name)
    {
        AddDataClips();
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    /// <summary>The state of the clip of a name; throws when the player has no such clip.</summary>
    public ClipState this[string name] =>
        GetState(name) ?? throw new KeyNotFoundException($"'{SceneObject.Name}' has no clip named '{name}'; add it with AddClip or in the player's Clips.");

    /// <summary>Stops every other clip and plays this one from its state's time at its state's speed, showing that pose at once.</summary>
    public ClipState Play(string name)
    {
        var state = this[name];
        for (int i = 0; i < _states.Count; i++)
            if (_states[i] != state) StopState(_states[i]);
        if (state.Enabled) state.Enabled = false; // a replay counts as a new play
        state.Enabled = true;
        state.Pose.Sample(state.SampleTime(state.Time));
        return state;
    }

    /// <summary>Plays a clip forwards from time 0 at speed 1.</summary>
    public ClipState PlayForward(string name)
    {
        var state = this[name];
        state.Time = 0f;
        state.Speed = 1f;
        return Play(name);
    }

    /// <summary>Plays a clip backwards from its end at speed −1.</summary>
    public ClipState PlayBackward(string name)
    {
        var state = this[name];
        state.Time = state.Length;
        state.Speed = -1f;
        return Play(name);
    }

    /// <summary>Stops a clip where its pose is; its time goes back to 0.</summary>
    public void Stop(string name) => StopState(this[name]);

    /// <summary>Stops every clip.</summary>
    public void Stop()
    {
        AddDataClips();
        for (int i = 0; i < _states.Count; i++) StopState(_states[i]);
    }

    /// <summary>Whether the clip of a name is playing (false for a name the player does not hold).</summary>
    public bool IsPlaying(string name) => GetState(name)?.Enabled ?? false;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Enabled) return true;
        return false;
    }

    /// <inheritdoc/>
    protected internal override void Awake() => AddDataClips();

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.GetSystem<ClipSystem>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.GetSystem<ClipSystem>().Remove(this);

    private static void StopState(ClipState s)
    {
        s.Enabled = false;
        s.Time = 0f;
    }

    private ClipState Put(AnimationClip clip, string name)
    {
        var state = new ClipState(this, clip, name);
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name != name) continue;
            _states[i].Enabled = false;
            _states[i] = state;
            return state;
        }
        _states.Add(state);
        return state;
    }

    private void AddDataClips()
    {
        if (_dataClipsAdded) return;
        _dataClipsAdded = true;
        for (int i = 0; i < Clips.Count; i++)
            if (Clips[i] != null) Put(Clips[i], Clips[i].Name);
    }
}
