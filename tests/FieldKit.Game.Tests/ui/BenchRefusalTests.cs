using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.TestSupport;

namespace FieldKit.Game.Tests.Ui;

using Gun = global::Gun;

/// <summary>
/// Why a part will not move, on the scene's own bench with the game's guns, through the real pointer path: a part
/// dragged out of turn stays, shakes and settles back where it was; the parts in its way glow red through whatever
/// covers them for a moment; the bench names them ("先取下：弹匣"), with no sound device needed.
/// </summary>
public sealed class BenchRefusalTests
{
    public static TheoryData<string> CatalogueGuns() => BenchGunsTests.CatalogueGunIds();

    [Theory]
    [MemberData(nameof(CatalogueGuns))]
    public void A_part_dragged_off_out_of_turn_shakes_back_into_place_and_the_parts_in_its_way_are_named_and_marked_red(string id)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(id);
        var part = OutOfTurn(bench, on: false);
        var inTheWay = part.DisAssNeedPart.Where(p => p.isAssenbly).ToArray();
        var home = part.Transform.LocalPosition;

        bench.Work(part, on: false, settle: 0f);

        Assert.True(part.isAssenbly, $"{part.Name} of {id} stays on");
        Assert.Equal("先取下：" + string.Join("、", inTheWay.Select(p => p.DisplayName)), bench.View.Notice!.Showing);
        Assert.True(bench.View.Notice.Showing != null, "the bench names the parts in the way");
        AssertMarkedRed(bench.Gun, part, inTheWay);
        AssertShakesAndSettles(bench, part, () => Vector3.Distance(part.Transform.LocalPosition, home), 0f);
        Assert.True(part.isAssenbly);

        bench.Host.RunSeconds(bench.View.RefusalSeconds);
        Assert.False(bench.View.Notice.Showing != null, "the message goes after a moment");
        Assert.All(inTheWay, p => Assert.All(Pieces(p), r => Assert.False(r.IsSeeThrough, $"{p.Name} is still marked")));
        bench.AssertNoFailures();
    }

    [Theory]
    [InlineData("Glock17")]
    [InlineData("M4A1")]
    [InlineData("AK47")]
    public void A_part_put_back_out_of_turn_shakes_and_settles_where_it_lay_and_the_parts_to_fit_first_are_named(string id)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(id);
        foreach (var off in bench.Gun.GunHelpOrder) bench.Work(off, on: false);
        var part = OutOfTurn(bench, on: true);
        var inTheWay = part.AssNeedPart.Where(p => !p.isAssenbly).ToArray();
        var lay = part.Transform.Position;

        bench.Work(part, on: true, settle: 0f);

        Assert.False(part.isAssenbly, $"{part.Name} of {id} stays off");
        Assert.Equal("先装上：" + string.Join("、", inTheWay.Select(p => p.DisplayName)), bench.View.Notice!.Showing);
        AssertMarkedRed(bench.Gun, part, inTheWay);
        // Lying on the mat it is held while it shakes, then let go to settle where it lay.
        AssertShakesAndSettles(bench, part, () => Vector3.Distance(part.Transform.Position, lay), 0.004f);
        Assert.False(part.isAssenbly);
        Assert.True(part.mRb!.UseGravity, $"{part.Name} lies free on the mat again");
        bench.AssertNoFailures();
    }

    [Theory]
    [InlineData("AK47")]
    [InlineData("Glock17")]
    public void Moving_the_part_named_takes_the_word_away_and_the_next_refusal_names_its_own(string id)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(id);
        var first = OutOfTurn(bench, on: false);
        var named = first.DisAssNeedPart.Where(p => p.isAssenbly).ToArray();
        bench.Work(first, on: false, settle: 0.1f);
        Assert.True(bench.View.Notice!.Showing != null);

        foreach (var part in named) bench.Work(part, on: false, settle: 0.1f);
        Assert.False(bench.View.Notice.Showing != null, "the part named has moved: the message goes");
        Assert.All(named, p => Assert.All(Pieces(p), r => Assert.False(r.IsSeeThrough, $"{p.Name} moved and is still marked")));

        bench.Host.RunSeconds(1f);
        var next = OutOfTurn(bench, on: false);
        var inTheWay = next.DisAssNeedPart.Where(p => p.isAssenbly).ToArray();
        bench.Work(next, on: false, settle: 0.1f);
        Assert.Equal("先取下：" + string.Join("、", inTheWay.Select(p => p.DisplayName)), bench.View.Notice.Showing);
        AssertMarkedRed(bench.Gun, next, inTheWay);
        bench.AssertNoFailures();
    }

    // The first part of the help order that a step cannot take now for parts in its way, among those the fixed view
    // shows where a finger takes the very part that works it (a bolt's drag back pulls it instead, so it is left out).
    private static GunPart OutOfTurn(BenchWorld bench, bool on)
    {
        var selector = bench.Engine.FindComponent<TouchSelector>()!;
        var tried = new List<string>();
        foreach (var part in bench.Gun.GunHelpOrder)
        {
            if (part is GunBolt || part.isAssenbly == on) continue;
            bool held = on ? part.AssNeedPart.Any(p => !p.isAssenbly) : part.DisAssNeedPart.Any(p => p.isAssenbly);
            if (!held) continue;
            var (finger, _) = BenchTouch.Gesture(bench.Gun, part, on);
            var at = bench.VisiblePointOf(finger);
            if (at != null && selector.Pick(at.Value) == finger.selectable) return part;
            tried.Add(at == null ? $"{part.Name} (not shown)" : BenchTouch.Explain(selector, at.Value));
        }
        throw new Xunit.Sdk.XunitException($"no part of {bench.Gun.SceneObject.Name} out of turn can be reached: {string.Join("; ", tried)}");
    }

    // The refused part shivers (at least a millimetre off where it was) and, within half a second, is back there.
    private static void AssertShakesAndSettles(BenchWorld bench, GunPart part, Func<float> offBy, float tolerance)
    {
        Assert.True(part.IsShaking, $"{part.Name} shakes");
        float most = 0f;
        for (int frame = 0; frame < 30 && part.IsShaking; frame++)
        {
            most = MathF.Max(most, offBy());
            bench.Host.Step();
        }
        Assert.True(most > 0.001f, $"{part.Name} moved only {most * 1000f:0.00} mm as it shook");
        Assert.False(part.IsShaking, $"{part.Name} stops shaking");
        bench.Host.RunSeconds(0.4f);
        Assert.True(offBy() <= tolerance, $"{part.Name} settles back, {offBy() * 1000f:0.00} mm off");
    }

    // Red on every piece of the parts in the way (but not the refused part's own, where it sits inside one of them),
    // on none of any other part.
    private static void AssertMarkedRed(Gun gun, GunPart refused, GunPart[] inTheWay)
    {
        var marked = inTheWay.SelectMany(p => Pieces(p, except: refused)).ToHashSet();
        Assert.NotEmpty(marked);
        Assert.All(marked, r => Assert.Equal(GunPartTint.InTheWay, r.SeeThroughTint));
        foreach (var part in gun.mGunParts)
            foreach (var r in Pieces(part).Where(r => !marked.Contains(r)))
                Assert.False(r.IsSeeThrough, $"{r.SceneObject.Name} of {part.Name} is marked, but {part.Name} is not in the way");
    }

    // The drawn pieces of a part and of the parts in it, help outlines left out.
    internal static List<MeshRenderer> Pieces(GunPart part, GunPart? except = null) =>
        part.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => !UnderOutline(r.Transform, part.Transform) && (except == null || !IsUnder(r.Transform, except.Transform))).ToList();

    private static bool UnderOutline(Transform t, Transform top)
    {
        for (var at = t; at != null && at != top; at = at.Parent)
            if (at.SceneObject.Name == GunPart.OutlineName) return true;
        return false;
    }

    private static bool IsUnder(Transform t, Transform top)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == top) return true;
        return false;
    }
}
