using System.Numerics;

namespace FieldKit.Game.Tests.GunParts;

/// <summary>
/// Selectors that slide rather than turn (the Uzi's fire slide, the M249's push-through safety) are turned by a
/// hair about a far point, so that each notch carries them straight along the gun. Worked by the finger on the
/// bench, each notch must move the piece the right way by the right distance and leave it square.
/// </summary>
public sealed class SlidingSelectorTests
{
    public static TheoryData<string, string, E_GunMode[], Vector3> Slides => new()
    {
        // Back is safe; each notch forward 7 mm: semi, then auto.
        { "Uzi", "Slide", [E_GunMode.HalfAuto, E_GunMode.Auto], new Vector3(0, 0, 7) },
        // Pushed from the right it goes 5 mm across to the left: fire.
        { "M249", "Button", [E_GunMode.Auto], new Vector3(-5, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void Each_notch_slides_the_selector_straight_along_the_gun(string id, string pieceName, E_GunMode[] notches, Vector3 notchMm)
    {
        var bench = new TemplateBench(id);
        var gun = bench.Gun;
        var selector = gun.mGunInsurance!;
        var piece = selector.Transform.Find(pieceName)!;
        var root = gun.Transform;
        Assert.Equal(E_GunMode.Lock, gun.GunMode);

        foreach (var mode in notches)
        {
            var before = root.InverseTransformPoint(piece.Position);
            var facing = root.InverseTransformDirection(piece.Forward);
            bench.Drag(selector, new Vector2(0f, -24f));
            bench.Settle(0.4f);

            Assert.Equal(mode, gun.GunMode);
            var moved = (root.InverseTransformPoint(piece.Position) - before) * 1000f;
            Assert.True(Vector3.Distance(moved, notchMm) < 0.2f, $"{id} at {mode} moved {moved} mm, not {notchMm}");
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(facing, root.InverseTransformDirection(piece.Forward)), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(turned < 1f, $"{id} at {mode} turned {turned}°");
        }
        bench.AssertNoFailures();
    }
}
