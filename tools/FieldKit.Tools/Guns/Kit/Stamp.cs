using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// A maker's or model stamp on a flat side facing out along x: a plate a hair thick standing just proud of the face at
/// <paramref name="x"/> (its sign the side), in the side's own finish, carrying the text. The letters fill as much of
/// the plate as their shape allows, so the plate's length and height (mm, centred at y, z) are the stamp's size.
/// </summary>
internal static class Stamp
{
    private const float Thickness = 0.3f;

    public static Piece On(string name, string text, Finish finish, float x, float y, float z, float length, float height) =>
        new(name, Shape.Box(Thickness, height, length), finish with { Marking = text }, new Vector3(x + MathF.Sign(x) * Thickness / 2, y, z));
}
