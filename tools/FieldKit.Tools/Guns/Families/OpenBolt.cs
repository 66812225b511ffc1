using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The open-bolt submachine gun's action (the Uzi's): the bolt is held back by the sear and, let go, runs forward,
/// feeds and fires on its fixed firing pin; a trip lifts the sear again after one shot in single fire.
/// </summary>
internal static class OpenBolt
{
    /// <summary>The grip's lockwork: the open-bolt sear group and the trip that stops it after one shot.</summary>
    public static IEnumerable<PartDef> Lockwork(LockworkPins pins) =>
    [
        .. Lockworks.OpenBolt(pins),
        Internals.Disconnector(pins.TriggerPin, pins.TriggerPin + Vector2.Normalize(pins.HammerPin - pins.TriggerPin) * 14 + new Vector2(0, 4), pins.Width * 0.2f, pins.Finish),
    ];

    /// <summary>What the bolt face carries: the firing pin fixed in it, and the extractor with its spring.</summary>
    public static IEnumerable<PartDef> InBolt(Vector3 face, float pinLength, Piece extractor) =>
        [Internals.FiringPin(face - new Vector3(0, 0, pinLength - 1.5f), pinLength, 1.5f), .. Internals.Extractor(extractor)];
}
