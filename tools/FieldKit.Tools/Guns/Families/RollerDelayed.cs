using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The roller-delayed blowback (the MP5's): two rollers in the bolt head held out by the locking piece's wedge, a
/// hammer group in a trigger pack that hinges out of the grip.
/// </summary>
internal static class RollerDelayed
{
    /// <summary>The trigger pack's lockwork: the hammer group.</summary>
    public static IEnumerable<PartDef> Lockwork(LockworkPins pins) => Lockworks.Hammer(pins);

    /// <summary>What rides in the locking piece: the firing pin through it, with the spring round its rear that holds it back.</summary>
    public static IEnumerable<PartDef> InLockingPiece(Piece firingPin, float springRear) =>
    [
        Internals.Fixed("FiringPin", firingPin),
        Internals.Spring("FiringPinSpring", new Vector3(0, firingPin.At.Y, springRear), new Vector3(0, firingPin.At.Y, firingPin.At.Z), 2.6f, 0.5f),
    ];

    /// <summary>What rides in the bolt head: the extractor with its spring.</summary>
    public static IEnumerable<PartDef> InBoltHead(Piece extractor) => Internals.Extractor(extractor);
}
