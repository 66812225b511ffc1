using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The bolt-action rifle: the hand works the bolt; its cocking piece is caught on the sear when the bolt closes and
/// the trigger draws the sear down; the mainspring round the firing pin drives it.
/// </summary>
internal static class BoltAction
{
    /// <summary>The trigger's lockwork: the sear on the trigger pin, its nose up to the cocking piece, and its spring.</summary>
    public static IEnumerable<PartDef> Lockwork(Vector2 triggerPin, Vector2 cockingPiece, float width, Finish finish) =>
    [
        Internals.Sear(triggerPin, cockingPiece, width * 0.3f, finish),
        Internals.Spring("SearSpring", Lockworks.Point(triggerPin + new Vector2(8, -6)), Lockworks.Point(triggerPin + new Vector2(8, 2)), 1.8f, 0.45f),
    ];

    /// <summary>The mainspring drawn as the given coil, round the firing pin.</summary>
    public static PartDef Mainspring(Piece coil) => Internals.Fixed("Mainspring", coil);
}
