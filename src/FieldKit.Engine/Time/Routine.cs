using System.Collections;

namespace FieldKit.Engine;

/// <summary>A running routine: an iterator stepped by the engine between its waits. Yield it to wait for it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Current = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Current;
    internal Stack<IEnumerator>? Outer;
    internal WaitKind Wait;
    internal double WakeAt;
    internal int ResumeFrame;
    internal Func<bool>? Until;
    internal Routine? Awaited;

    /// <summary>Whether the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }
}

internal enum WaitKind { Frame, GameSeconds, RealSeconds, EndOfFrame, Until, Routine }
