using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Stoner rifle's action: gas straight onto the carrier, a rotating bolt locked by its cam pin, and the lower
/// receiver's hammer group with the automatic sear behind the hammer.
/// </summary>
internal static class Stoner
{
    /// <summary>The lower's lockwork: the hammer group, and the auto sear on its own pin behind the hammer.</summary>
    public static IEnumerable<PartDef> Lockwork(LockworkPins pins) =>
    [
        .. Lockworks.Hammer(pins),
        Internals.Fixed("AutoSear", Internals.Plate("AutoSear", pins.HammerPin + new Vector2(-14, 12), pins.HammerPin + new Vector2(-4, 16), 3, pins.Width * 0.25f, pins.Finish)),
    ];

    /// <summary>What rides in the bolt: the extractor with its spring (the firing pin is its own part in the carrier).</summary>
    public static IEnumerable<PartDef> InBolt(Piece extractor) => Internals.Extractor(extractor);
}
