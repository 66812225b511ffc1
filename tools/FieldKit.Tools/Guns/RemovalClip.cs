using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The clip that carries a part out of the gun (played forwards) and back in (backwards): the part's local pose
/// at each key of its path, with the two events the part listens for.
/// </summary>
internal sealed class RemovalClip
{
    /// <summary>Raised when the forward play reaches the end: the part is off.</summary>
    public const string OutEvent = "OnDisAssembly";

    /// <summary>Raised when the backward play reaches time 0: the part is in.</summary>
    public const string InEvent = "OnAssembly";

    public required string Name { get; init; }

    /// <summary>Keys in time order: time (s), local position (m), local rotation (Euler degrees).</summary>
    public required List<(float Time, Vector3 Position, Vector3 Rotation)> Keys { get; init; }

    public float Length => Keys[^1].Time;

    /// <summary>
    /// The clip of a part resting at <paramref name="rest"/> (its parent's space, mm) along its path keys.
    /// A key turned about a pivot moves the part's origin round the pivot, so a magazine rocks about its front lug.
    /// </summary>
    public static RemovalClip Build(string name, Vector3 rest, Vector3 restInGun, IReadOnlyList<PathKey> path)
    {
        var keys = new List<(float, Vector3, Vector3)> { (0f, rest * 0.001f, Vector3.Zero) };
        float last = 0f;
        foreach (var key in path)
        {
            if (key.Time <= last) throw new InvalidOperationException($"{name}: path times must rise (key at {key.Time} s after {last} s)");
            last = key.Time;
            var pivot = key.Pivot ?? restInGun;
            var turned = pivot + Vector3.Transform(restInGun - pivot, Pose.Rotation(key.Turn));
            var position = rest + (turned - restInGun) + key.Move;
            keys.Add((key.Time, position * 0.001f, key.Turn));
        }
        return new RemovalClip { Name = name, Keys = keys };
    }
}
