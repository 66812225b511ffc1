using System.Runtime.CompilerServices;
using Jitter2;

namespace FieldKit.Engine;

/// <summary>
/// The one place the engine reads a member Jitter2 keeps to itself: whether a world is in the sweep (continuous
/// collision) part of its step. No public event marks it: the sweep runs inside the step, after the ordinary pair
/// search and before the first substep. JitterSweepTests fails, naming this type, if a package update drops or
/// changes it.
/// </summary>
internal static class JitterSweep
{
    /// <summary>Whether the world is discovering its sweep contacts now (set for that length of each step).</summary>
    public static bool IsSweeping(World world) => IsDiscoveringCcdContacts(world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IsDiscoveringCcdContacts")]
    private static extern bool IsDiscoveringCcdContacts(World world);
}
