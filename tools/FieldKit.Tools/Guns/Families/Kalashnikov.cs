using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Kalashnikov's action: a long-stroke piston on the bolt carrier turning a two-lug bolt, and a hammer group on
/// two pins with an auto sear that lets the hammer go only once the carrier is fully home.
/// </summary>
internal static class Kalashnikov
{
    /// <summary>The receiver's lockwork: the hammer group, and the auto sear standing ahead of the hammer.</summary>
    public static IEnumerable<PartDef> Lockwork(LockworkPins pins) =>
    [
        .. Lockworks.Hammer(pins),
        Internals.Fixed("AutoSear", Internals.Plate("AutoSear", pins.HammerPin + new Vector2(12, 10), pins.HammerPin + new Vector2(20, 17), 3, pins.Width * 0.25f, pins.Finish, pins.Width * 0.3f)),
    ];

    /// <summary>What rides in the bolt: its floating firing pin, and the extractor with its spring.</summary>
    public static IEnumerable<PartDef> InBolt(Piece firingPin, Piece extractor) => [Internals.Fixed("FiringPin", firingPin), .. Internals.Extractor(extractor)];
}
