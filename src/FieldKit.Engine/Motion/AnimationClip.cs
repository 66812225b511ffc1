namespace FieldKit.Engine;

/// <summary>What a clip does when its playback reaches an end.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end (or, backwards, to the start) and stops.</summary>
    Once,
    /// <summary>Starts again from the other end.</summary>
    Loop,
    /// <summary>Turns round and plays the other way.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps playing (the clip never stops by itself).</summary>
    ClampForever,
}

/// <summary>The value of an object that a clip curve drives.</summary>
public enum ClipProperty
{
    /// <summary>Local position, x.</summary>
    LocalPositionX,
    /// <summary>Local position, y.</summary>
    LocalPositionY,
    /// <summary>Local position, z.</summary>
    LocalPositionZ,
    /// <summary>Local rotation, Euler x in degrees.</summary>
    LocalEulerX,
    /// <summary>Local rotation, Euler y in degrees.</summary>
    LocalEulerY,
    /// <summary>Local rotation, Euler z in degrees.</summary>
    LocalEulerZ,
    /// <summary>Local scale, x.</summary>
    LocalScaleX,
    /// <summary>Local scale, y.</summary>
    LocalScaleY,
    /// <summary>Local scale, z.</summary>
    LocalScaleZ,
    /// <summary>The object's own active flag: on while the curve's value is at least 0.5, stepping at keys.</summary>
    Active,
}

/// <summary>One keyed value of a clip: which object (a path below the animated object, "" for itself), which value, and its curve.</summary>
public sealed record ClipCurve(string Path, ClipProperty Property, Curve Curve);

/// <summary>
/// A call made when playback passes a time: the named method of every component on the animated object
/// that has it, taking no parameter or one string, int or float (given by <see cref="Argument"/>).
/// </summary>
public sealed record ClipEvent
{
    /// <summary>An event at a time calling a method, with an optional text or number argument.</summary>
    public ClipEvent(float time, string method, object? argument = null)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "A clip event's time must be a number of seconds, 0 or more.");
        if (string.IsNullOrEmpty(method)) throw new ArgumentException("A clip event needs a method name.", nameof(method));
        if (argument is not (null or string or int or float)) throw new ArgumentException("A clip event's argument is a text, a whole number or a number.", nameof(argument));
        Time = time;
        Method = method;
        Argument = argument;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    /// <summary>The method to call.</summary>
    public string Method { get; }

    /// <summary>The argument for a method with one parameter (null: the parameter's default).</summary>
    public object? Argument { get; }
}

/// <summary>
/// Keyframed motion of an object and its named children: local position, local rotation (Euler),
/// local scale and active flag, with events at times. Shared by every object that plays it; a
/// <see cref="ClipPlayer"/> plays it. In prefab data a clip is a resource path ("Anims/bolt_out", a JSON
/// file of the content folder) or written in place: { "Name", "Length", "WrapMode", "Curves": [ { "Path",
/// "Property", "Keys" } ], "Events": [ { "Time", "Method", "Argument" } ] }.
/// </summary>
public sealed class AnimationClip : ISharedAsset
{
    /// <summary>A clip from its parts; events are kept in time order.</summary>
    public AnimationClip(string name, float length, WrapMode wrapMode, IEnumerable<ClipCurve> curves, IEnumerable<ClipEvent>? events = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(curves);
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length must be a number of seconds, 0 or more.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
        Curves = curves.ToArray();
        Events = (events ?? []).OrderBy(e => e.Time).ToArray();
        foreach (var e in Events)
            if (e.Time > length) throw new ArgumentException($"The event '{e.Method}' at {e.Time} s lies past the end of clip '{name}' ({length} s) and would never fire.", nameof(events));
    }

    /// <summary>The name a player holds it under.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    /// <summary>What playback does at an end (a playing state can change it).</summary>
    public WrapMode WrapMode { get; }

    /// <summary>The keyed values.</summary>
    public IReadOnlyList<ClipCurve> Curves { get; }

    /// <summary>The clip's own events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>The clip at a resource path (a JSON file), or null when there is no such file; throws a <see cref="ContentException"/> when it cannot be read.</summary>
    public static AnimationClip? Load(ContentLibrary content, string path)
    {
        var file = content.FindFile(path, ".json");
        return file == null ? null : content.LoadAsset(path, p => MotionContent.ReadClipFile(p, file));
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
