using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The belt-fed machine gun's action (the M249's): it fires from an open bolt, automatic only, the sear holding the
/// operating rod back between bursts; the bolt on the rod turns to lock and carries its firing pin.
/// </summary>
internal static class BeltFed
{
    /// <summary>The trigger group's lockwork: the open-bolt sear group (no disconnector: it fires only in bursts).</summary>
    public static IEnumerable<PartDef> Lockwork(LockworkPins pins) => Lockworks.OpenBolt(pins);

    /// <summary>What the bolt carries: the firing pin fixed to the rod behind its face, and the extractor with its spring.</summary>
    public static IEnumerable<PartDef> InBolt(Vector3 face, float pinLength, Piece extractor) =>
        [Internals.FiringPin(face - new Vector3(0, 0, pinLength - 1.5f), pinLength, 1.8f), .. Internals.Extractor(extractor)];
}
