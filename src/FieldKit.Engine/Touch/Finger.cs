using System.Numerics;

namespace FieldKit.Engine;

/// <summary>
/// One finger on the screen (the mouse's left button is finger 0), from the frame it goes down to the frame it
/// lifts. Positions and movements are in reference pixels, origin at the bottom left, y up.
/// </summary>
public sealed class Finger
{
    private readonly Engine _engine;

    internal Finger(Engine engine) => _engine = engine;

    /// <summary>The pointer's id: 0 for the mouse, touches from 1.</summary>
    public int Index { get; private set; }

    /// <summary>Where the finger is this frame.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Where the finger was last frame (where it went down, on its first frame).</summary>
    public Vector2 LastScreenPosition { get; private set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; private set; }

    /// <summary>How far the finger moved since last frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Real seconds since the finger went down (0 on its first frame).</summary>
    public float Age { get; private set; }

    /// <summary>Whether the finger went down over an interface element.</summary>
    public bool StartedOverInterface { get; private set; }

    /// <summary>Whether the finger is over an interface element this frame.</summary>
    public bool IsOverInterface { get; private set; }

    /// <summary>Whether the finger is on the screen this frame (false on the frame it lifts).</summary>
    public bool IsDown { get; private set; }

    /// <summary>Whether the finger went down this frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>Whether the finger lifted this frame.</summary>
    public bool WentUp { get; private set; }

    /// <summary>The world point under the finger now, at a depth in front of the main camera.</summary>
    public Vector3 GetWorldPosition(float depth) => MainCamera().ScreenToWorldPoint(ScreenPosition, depth);

    /// <summary>The world point under the finger last frame, at a depth in front of the main camera.</summary>
    public Vector3 GetLastWorldPosition(float depth) => MainCamera().ScreenToWorldPoint(LastScreenPosition, depth);

    /// <summary>The world point under where the finger went down, at a depth in front of the main camera.</summary>
    public Vector3 GetStartWorldPosition(float depth) => MainCamera().ScreenToWorldPoint(StartScreenPosition, depth);

    private Camera MainCamera() =>
        Camera.Main(_engine) ?? throw new InvalidOperationException("No camera is enabled: a finger's world point is taken through the main camera; enable one.");

    internal void Begin(int index, Vector2 position, bool overInterface)
    {
        Index = index;
        ScreenPosition = LastScreenPosition = StartScreenPosition = position;
        Age = 0f;
        StartedOverInterface = IsOverInterface = overInterface;
        IsDown = true;
        WentDown = true;
        WentUp = false;
    }

    internal void Move(Vector2 position, float seconds, bool overInterface)
    {
        LastScreenPosition = ScreenPosition;
        ScreenPosition = position;
        Age += seconds;
        IsOverInterface = overInterface;
        WentDown = false;
    }

    internal void Lift(Vector2 position, float seconds, bool overInterface)
    {
        Move(position, seconds, overInterface);
        IsDown = false;
        WentUp = true;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Finger {Index} at {ScreenPosition}";
}
