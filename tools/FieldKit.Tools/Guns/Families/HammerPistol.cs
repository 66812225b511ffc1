using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The hammer-fired pistol (the 1911's, the Desert Eagle's): an exposed hammer held by the sear, the disconnector
/// riding under the slide, the mainspring in the grip's back pushing the hammer, and the firing pin in the slide
/// held back by its spring.
/// </summary>
internal static class HammerPistol
{
    /// <summary>The frame's lockwork: the sear on its pin, the disconnector beside it, the mainspring and the sear spring.</summary>
    public static IEnumerable<PartDef> Lockwork(Vector2 searPin, Vector2 hammerPin, Vector2 mainspringTop, float mainspringLength, Vector2 gripDown, float width, Finish finish)
    {
        var toHammer = Vector2.Normalize(hammerPin - searPin);
        yield return Internals.Sear(searPin, searPin + toHammer * 6 + new Vector2(0, 2.5f), width * 0.3f, finish);
        yield return Internals.Disconnector(searPin + new Vector2(2, -3), searPin + new Vector2(4, 8), width * 0.2f, finish);
        yield return Internals.Spring("Mainspring", Lockworks.Point(mainspringTop), Lockworks.Point(mainspringTop + gripDown * mainspringLength), 3.4f, 0.7f);
        yield return Internals.Spring("SearSpring", Lockworks.Point(searPin + new Vector2(-3, -4)), Lockworks.Point(searPin + gripDown * 14 + new Vector2(-3, -4)), 1.4f, 0.4f);
    }

    /// <summary>What rides in the slide: the firing pin from the slide's rear, its spring, and the extractor.</summary>
    public static IEnumerable<PartDef> InSlide(Vector3 pinRear, float pinLength, float pinRadius, IEnumerable<PartDef> extractor) =>
    [
        Internals.FiringPin(pinRear, pinLength, pinRadius),
        Internals.Spring("FiringPinSpring", pinRear + new Vector3(0, 0, pinLength * 0.35f), pinRear + new Vector3(0, 0, pinLength * 0.9f), pinRadius + 1.2f, 0.4f),
        .. extractor,
    ];
}
