using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// Where a lockwork's parts pivot in the side view (z, y, mm): the hammer's pin (or the sear's, where no hammer),
/// the trigger's pin, the point the hammer's head leans towards (the firing pin's rear), how wide the group is
/// across the gun, and its steel.
/// </summary>
internal sealed record LockworkPins(Vector2 HammerPin, Vector2 TriggerPin, Vector2 Strike, float Width, Finish Finish)
{
    /// <summary>How far the hammer's head stands from its pin.</summary>
    public float HammerReach { get; init; } = 30;
}

/// <summary>The trigger groups the patterns share, built from their pins.</summary>
internal static class Lockworks
{
    /// <summary>
    /// A hammer-fired group: the hammer on its pin leaning to the firing pin, the sear on the trigger pin with its nose
    /// under the hammer, the disconnector beside it, and the hammer's and the trigger's springs wound on their pins.
    /// </summary>
    public static IEnumerable<PartDef> Hammer(LockworkPins pins)
    {
        var head = pins.HammerPin + Vector2.Normalize(pins.Strike - pins.HammerPin) * pins.HammerReach;
        var toHammer = Vector2.Normalize(pins.HammerPin - pins.TriggerPin);
        yield return Internals.Hammer(pins.HammerPin, head, 7, pins.Width * 0.45f, pins.Finish);
        yield return Internals.Sear(pins.TriggerPin, pins.TriggerPin + toHammer * 11 + new Vector2(0, 3), pins.Width * 0.3f, pins.Finish);
        yield return Internals.Disconnector(pins.TriggerPin, pins.TriggerPin + toHammer * 13 + new Vector2(0, 6), pins.Width * 0.2f, pins.Finish);
        yield return OnPin("HammerSpring", pins.HammerPin, pins.Width);
        yield return OnPin("TriggerSpring", pins.TriggerPin, pins.Width);
    }

    /// <summary>
    /// An open bolt's group: no hammer; the sear's nose stands up to hold the bolt back, pushed up by its spring,
    /// and the trigger's spring on its pin.
    /// </summary>
    public static IEnumerable<PartDef> OpenBolt(LockworkPins pins)
    {
        yield return Internals.Sear(pins.HammerPin, pins.Strike, pins.Width * 0.4f, pins.Finish);
        yield return Internals.Spring("SearSpring", Point(pins.HammerPin + new Vector2(4, -8)), Point(pins.HammerPin + new Vector2(4, -2)), 1.6f, 0.4f);
        yield return OnPin("TriggerSpring", pins.TriggerPin, pins.Width);
    }

    /// <summary>A torsion spring wound on a pin across the gun.</summary>
    public static PartDef OnPin(string name, Vector2 pin, float width) =>
        Internals.Spring(name, new Vector3(-width * 0.35f, pin.Y, pin.X), new Vector3(width * 0.35f, pin.Y, pin.X), 3.6f, 0.7f);

    /// <summary>A point of the side view on the gun's middle plane.</summary>
    public static Vector3 Point(Vector2 zy) => new(0, zy.Y, zy.X);
}
