using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The striker-fired pistol (the Glock's): the slide part-cocks the striker; the trigger bar finishes cocking it and
/// drops it off its cross, and the connector pushes the bar down after each shot.
/// </summary>
internal static class StrikerPistol
{
    /// <summary>The frame's lockwork: the connector over the trigger bar's rear, and the trigger spring.</summary>
    public static IEnumerable<PartDef> Lockwork(Vector2 connector, Vector2 triggerPin, float width, Finish finish) =>
    [
        Internals.Disconnector(connector, connector + new Vector2(6, 6), width * 0.3f, finish),
        Internals.Spring("TriggerSpring", Lockworks.Point(triggerPin + new Vector2(14, 2)), Lockworks.Point(connector + new Vector2(-6, -2)), 1.6f, 0.4f),
    ];

    /// <summary>What rides in the slide: the striker's spring round it, and the extractor with its spring.</summary>
    public static IEnumerable<PartDef> InSlide(Vector3 strikerRear, float springLength, Piece extractor) =>
        [Internals.Spring("StrikerSpring", strikerRear, strikerRear + new Vector3(0, 0, springLength), 3.6f, 0.6f), .. Internals.Extractor(extractor)];
}
