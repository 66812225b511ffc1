namespace FieldKit.Tools.Guns;

/// <summary>
/// A gas-operated carbine's action (the SKS's): a short piston striking the carrier, a tilting bolt, and a hammer
/// group held in a trigger housing that comes out whole.
/// </summary>
internal static class GasCarbine
{
    /// <summary>The trigger housing's lockwork: the hammer group.</summary>
    public static IEnumerable<PartDef> Lockwork(LockworkPins pins) => Lockworks.Hammer(pins);

    /// <summary>What rides in the bolt: its floating firing pin, and the extractor with its spring.</summary>
    public static IEnumerable<PartDef> InBolt(Piece firingPin, Piece extractor) => [Internals.Fixed("FiringPin", firingPin), .. Internals.Extractor(extractor)];
}
