namespace FieldKit.Tools.Guns;

/// <summary>
/// The recoil-operated heavy rifle (the M82A1's): barrel and bolt recoil together, an accelerator throws the carrier
/// back, and the lower receiver's hammer group comes off with the lower.
/// </summary>
internal static class RecoilHeavy
{
    /// <summary>The lower's lockwork: the hammer group.</summary>
    public static IEnumerable<PartDef> Lockwork(LockworkPins pins) => Lockworks.Hammer(pins);

    /// <summary>What rides in the bolt: the firing pin from its rear, and the extractor with its spring.</summary>
    public static IEnumerable<PartDef> InBolt(PartDef firingPin, Piece extractor) => [firingPin, .. Internals.Extractor(extractor)];
}
