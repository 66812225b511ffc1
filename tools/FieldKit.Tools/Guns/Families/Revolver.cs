using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The double-action revolver (the Python's): the trigger raises the hand to turn the cylinder and draws the stop
/// out of its notch, the hammer falls on the firing pin it carries, the mainspring in the grip drives it, and the
/// ejector star in the cylinder pushes the cases out when the rod is pressed.
/// </summary>
internal static class Revolver
{
    /// <summary>The frame's lockwork: the cylinder stop under the cylinder and the mainspring up the grip.</summary>
    public static IEnumerable<PartDef> Lockwork(Vector2 stopPin, Vector2 stopNose, Vector2 mainspringTop, Vector2 mainspringBottom, float width, Finish finish) =>
    [
        Internals.Fixed("CylinderStop", Internals.Plate("CylinderStop", stopPin, stopNose, 3, width * 0.3f, finish)),
        Internals.Spring("Mainspring", Lockworks.Point(mainspringTop), Lockworks.Point(mainspringBottom), 2.8f, 0.7f),
    ];

    /// <summary>The firing pin the hammer carries on its face, pointing forward at the frame's firing-pin hole.</summary>
    public static PartDef FiringPinOnHammer(Vector3 tip, float length) => Internals.FiringPin(tip - new Vector3(0, 0, length), length, 1.3f);

    /// <summary>The ejector star at the cylinder's rear, round the rod.</summary>
    public static PartDef Ejector(Vector3 face, float radius, Finish finish) =>
        Internals.Fixed("Ejector", new Piece("Ejector", Shape.Cylinder(radius, 2, 12), finish, face + new Vector3(0, 0, 1)));
}
