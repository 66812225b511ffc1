using System.Numerics;

/// <summary>
/// One shot of a level run: when it was fired on the run's clock, what it struck (a target zone, a wall, the ground,
/// or nothing), and for a hit on one of the level's targets the slot, the zone, the point and the points it earned.
/// </summary>
/// <param name="Time">Seconds into the run, on the countdown's clock (paused frames are not counted).</param>
/// <param name="Surface">The tag of what the shot struck ("Target", "Wall", "Ground"); empty when it struck nothing.</param>
/// <param name="Slot">The slot's position in the level's sequence; −1 when no slot of the level was hit.</param>
/// <param name="Zone">The zone hit (meaningful only when <paramref name="Slot"/> is a slot).</param>
/// <param name="Point">Where on the target, in metres in the standing target's plane: x to its right, y up from its foot.</param>
/// <param name="Points">The points the hit earned.</param>
public readonly record struct ShotHit(float Time, string Surface, int Slot, E_TargetZone Zone, Vector2 Point, int Points)
{
    /// <summary>A shot that struck something other than one of the level's targets, or nothing.</summary>
    public static ShotHit Miss(float time, string surface) => new(time, surface, -1, default, default, 0);

    /// <summary>Whether the shot hit one of the level's targets.</summary>
    public bool IsHit => Slot >= 0;
}
