using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;

namespace FieldKit.Game.Tests.Ui;

using Gun = global::Gun;

/// <summary>
/// The bench's help with the game's guns, through the help key and button: while the gun comes apart it points at
/// the next part to take off; once the player puts parts back (or nothing is left to take off) at the next part to
/// put back, marked where it lies, its outline playing its way home; and every outline shows through what covers it.
/// </summary>
public sealed class BenchHelpTests
{
    public static TheoryData<string> CatalogueGuns() => BenchGunsTests.CatalogueGunIds();

    [Theory]
    [MemberData(nameof(CatalogueGuns))]
    public void A_stripped_gun_is_rebuilt_by_following_the_help_each_part_marked_where_it_lies_and_shown_its_way_home(string id)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(id);
        var gun = bench.Gun;
        foreach (var part in gun.GunHelpOrder) bench.Work(part, on: false);
        Assert.True(bench.Button("BtnHelp").Interactable, $"{id} stripped still has help: what to put back");

        var putBack = new List<string>();
        for (int step = 0; !gun.IsAssembly() && step <= gun.GunHelpOrder.Length; step++)
        {
            // The help key and the button alike.
            if (step % 2 == 0) bench.Key(Key.H);
            else bench.Click(bench.Button("BtnHelp"));
            var part = bench.View.PartHelp ?? throw new Xunit.Sdk.XunitException($"the help of {id} points at nothing with {string.Join(", ", Off(gun))} off");
            Assert.False(part.isAssenbly, $"the help of {id} points at {part.Name}, which is in place");
            Assert.True(part.AssNeedPart.All(p => p.isAssenbly), $"the help of {id} points at {part.Name} before {string.Join(", ", part.AssNeedPart.Where(p => !p.isAssenbly).Select(p => p.Name))}");
            AssertShowsWayHome(bench, part);

            bench.Work(part, on: true);
            Assert.True(part.isAssenbly, $"{part.Name} of {id} went back on as the help showed");
            Assert.All(BenchRefusalTests.Pieces(part), r => Assert.False(r.IsSeeThrough, $"{part.Name} keeps its help mark in place"));
            putBack.Add(part.Name);
        }
        Assert.True(gun.IsAssembly(), $"{id} is whole after {string.Join(", ", putBack)}");
        Assert.Equal(gun.GunHelpOrder.Length, putBack.Count);
        bench.AssertNoFailures();
    }

    [Fact]
    public void The_help_points_at_the_next_part_to_take_off_until_the_player_puts_one_back_and_then_at_the_next_to_put_back()
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench("Glock17");
        var magazine = bench.Part("Magazine");
        var slideLock = bench.Part("SlideLock");
        var slideAssembly = bench.Part("SlideAssembly");

        bench.Key(Key.H);
        Assert.Same(magazine, bench.View.PartHelp);
        // The magazine sits inside the grip: its outline is drawn through it.
        var outline = bench.Gun.SceneObject.Find(GunPart.OutlineName)!;
        Assert.True(outline.ActiveSelf);
        Assert.All(outline.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(GunPartTint.Help, r.SeeThroughTint));

        bench.Work(magazine, on: false);
        bench.Work(slideLock, on: false);
        bench.Key(Key.H);
        Assert.Same(slideAssembly, bench.View.PartHelp);
        Assert.False(bench.View.IsRebuilding);

        bench.Work(slideLock, on: true);
        Assert.True(bench.View.IsRebuilding, "a part went back: the player is rebuilding");
        bench.Key(Key.H);
        Assert.Same(magazine, bench.View.PartHelp);
        AssertShowsWayHome(bench, magazine);

        bench.Work(slideLock, on: false);
        Assert.False(bench.View.IsRebuilding, "a part came off again: the player is stripping");
        bench.Key(Key.H);
        Assert.Same(slideAssembly, bench.View.PartHelp);
        bench.AssertNoFailures();
    }

    // The part is marked where it lies, drawn through what covers it; its outline shows through too and plays the
    // part's clip backwards, from where it leaves the gun, into its place.
    private static void AssertShowsWayHome(BenchWorld bench, GunPart part)
    {
        Assert.All(BenchRefusalTests.Pieces(part), r => Assert.Equal(GunPartTint.Help, r.SeeThroughTint));
        var outline = part.mHelpAnim!.SceneObject;
        Assert.True(outline.ActiveSelf, $"{part.Name}'s outline shows");
        Assert.All(outline.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.IsSeeThrough, $"{r.SceneObject.Name} of {part.Name}'s outline shows through"));
        var state = part.mHelpAnimState!;

        bench.Host.Step();
        Assert.True(state.Speed < 0f, $"{part.Name}'s outline plays its way in, not out");
        float start = OffHome(outline.Transform, part), nearest = start;
        for (int frame = 0; frame < (state.Length / 0.3f + 0.1f) * 60f; frame++)
        {
            bench.Host.Step();
            nearest = MathF.Min(nearest, OffHome(outline.Transform, part));
        }
        Assert.True(start > 0.001f, $"{part.Name}'s outline starts where the part leaves the gun, not {start * 1000f:0.0} mm from home");
        Assert.True(nearest < 0.0003f, $"{part.Name}'s outline reaches home, not {nearest * 1000f:0.0} mm from it");
        Assert.True(outline.ActiveSelf, "the outline shows its way home twice");
    }

    // How far a pose is from the part's place in the gun: metres apart, with a degree of turn counted as a millimetre
    // (hinged parts swing out without moving their pivot).
    private static float OffHome(Transform t, GunPart part)
    {
        var home = Euler.ToQuaternion(part.mAss_rotate);
        float turn = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(t.LocalRotation), Quaternion.Normalize(home))), 0f, 1f)) * 180f / MathF.PI;
        return Vector3.Distance(t.LocalPosition, part.mAss_pos) + turn * 0.001f;
    }

    private static IEnumerable<string> Off(Gun gun) => gun.GunHelpOrder.Where(p => !p.isAssenbly).Select(p => p.Name);
}
