using FieldKit.Engine;
using FieldKit.Engine.Rendering;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// The bench's x-ray view with the game's guns, through its key: the casings on the gun are drawn as outlines and
/// the works inside stay solid, a casing taken off is solid on the mat and an outline again once back, and the
/// view off gives every piece its surface back.
/// </summary>
public sealed class BenchXRayTests
{
    public static TheoryData<string> CatalogueGuns() => BenchGunsTests.CatalogueGunIds();

    private static IEnumerable<MeshRenderer> Pieces(SceneObject o) => o.GetComponentsInChildren<MeshRenderer>(includeInactive: false)
        .Where(r => !InOutline(r.Transform));

    private static bool InOutline(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.SceneObject.Name == GunPart.OutlineName) return true;
        return false;
    }

    // The pieces of a part that are its own, not those of a part inside it.
    private static IEnumerable<MeshRenderer> OwnPieces(GunPart part) =>
        Pieces(part.SceneObject).Where(r => r.SceneObject.GetComponentInParent<GunPart>() == part);

    [Theory]
    [MemberData(nameof(CatalogueGuns))]
    public void Casings_turn_to_outlines_while_the_works_inside_stay_solid(string id)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(id);
        var gun = bench.Gun;
        bench.Key(Key.X);
        Assert.True(bench.View.IsXRay);

        var body = Pieces(gun.SceneObject).Where(r => r.SceneObject.GetComponentInParent<GunPart>() == null).ToList();
        Assert.NotEmpty(body);
        Assert.All(body, r => Assert.True(r.SeeThroughOnly, $"{id}: the body's {r.SceneObject.Name} is an outline"));
        var works = gun.mGunParts.Where(p => p.GetComponent<GunCasing>() == null && p.GetComponent<GunPartName>() != null).ToList();
        Assert.NotEmpty(works);
        foreach (var part in works)
            Assert.All(OwnPieces(part), r => Assert.False(r.SeeThroughOnly, $"{id}: {part.Name}'s {r.SceneObject.Name} stays solid"));

        bench.Key(Key.X);
        Assert.All(Pieces(gun.SceneObject), r => Assert.False(r.SeeThroughOnly || r.IsSeeThrough, $"{id}: {r.SceneObject.Name} is solid again"));
        bench.AssertNoFailures();
    }

    [Fact]
    public void A_casing_taken_off_is_solid_on_the_mat_and_an_outline_again_when_it_goes_back()
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench("AK47");
        var cover = bench.Part("DustCover");
        Assert.NotNull(cover.GetComponent<GunCasing>());
        bench.Key(Key.X);
        Assert.All(OwnPieces(cover), r => Assert.True(r.SeeThroughOnly));

        foreach (var part in bench.Gun.GunHelpOrder.TakeWhile(p => p != cover)) bench.Work(part, on: false);
        bench.Work(cover, on: false);
        Assert.All(OwnPieces(cover), r => Assert.False(r.SeeThroughOnly, "the cover on the mat is drawn as usual"));

        bench.Work(cover, on: true);
        Assert.All(OwnPieces(cover), r => Assert.True(r.SeeThroughOnly && r.IsSeeThrough, "back on the gun, the cover is an outline again"));

        // A mark that comes off a casing (the parts list's highlight) leaves its outline.
        GunPartTint.Set(cover, BenchPartsList.Highlight);
        GunPartTint.Clear(cover);
        Assert.All(OwnPieces(cover), r => Assert.Equal(GunXRay.Outline, r.SeeThroughTint));
        bench.AssertNoFailures();
    }
}
