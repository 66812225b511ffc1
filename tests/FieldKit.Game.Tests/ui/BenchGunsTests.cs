using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// Every gun of the game's catalogue on the scene's own bench, worked as a player works it: each part of the help
/// order dragged off where it shows through the bench camera, with a swing of the 3D view where the fixed view
/// cannot reach it. The gun stands on its stand clear of the mat; every part that comes off lands in a place of its
/// own, resting on the mat, clear of every other part and of the gun, and in view clear of the controls at every
/// zoom step, on a wide screen and a 4:3 one; then it all goes back together.
/// </summary>
public sealed class BenchGunsTests
{
    /// <summary>Every gun of the catalogue, on a wide screen and on a 4:3 one.</summary>
    public static TheoryData<string, int> CatalogueGuns()
    {
        var data = new TheoryData<string, int>();
        foreach (var id in Ids())
            foreach (int width in new[] { 1920, 1440 })
                data.Add(id, width);
        return data;
    }

    /// <summary>Every gun of the catalogue.</summary>
    public static TheoryData<string> CatalogueGunIds() => new(Ids());

    private static IEnumerable<string> Ids() =>
        JsonNode.Parse(GameWorld.RepositoryText("config/weapon.json"))!["guns"]!.AsArray().Select(gun => (string)gun!["id"]!);

    [Theory]
    [MemberData(nameof(CatalogueGuns))]
    public void Strips_onto_places_of_its_own_on_the_mat_in_view_at_every_zoom_step_and_goes_back_together(string id, int width)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.Engine.Screen.Resize(width, 1080);
        bench.OpenBench(id);
        var gun = bench.Gun;
        var mat = bench.Engine.FindPath("Bench/Desk/Mat")!.GetComponent<BoxCollider>()!;
        var (matMin, matMax) = ModelBounds.WorldBox(mat.SceneObject);
        float matTop = matMax.Y;

        var whole = ModelBounds.WorldBox(gun.SceneObject);
        Assert.True(whole.Min.Y - matTop > 0.005f, $"{id} stands clear of the mat, not {whole.Min.Y - matTop:0.000} m over it");
        AssertOnItsStand(bench, gun);

        foreach (var part in gun.GunHelpOrder)
        {
            bench.Work(part, on: false);
            Assert.False(part.isAssenbly, $"{part.Name} of {id} came off");
        }
        bench.Host.RunSeconds(1.5f);
        Assert.True(gun.IsDisAssembly());
        Assert.Equal((false, false, true), bench.Hints);

        var off = gun.mGunParts.Where(p => p.IsCanDisAssembly && !p.isAssenbly).ToList();
        var boxes = off.Select(p => (Name: p.Name, Box: Shrunk(ModelBounds.WorldBox(p.SceneObject)))).ToList();
        boxes.Add(("the gun", Shrunk(ModelBounds.WorldBox(gun.SceneObject))));
        foreach (var part in off)
        {
            float lowest = LowestHullCorner(part);
            Assert.True(MathF.Abs(lowest - matTop) < 0.004f, $"{part.Name} of {id} rests on the mat, not {lowest - matTop:0.0000} m off it");
            Assert.True(part.mRb!.Velocity.Length() < 0.02f, $"{part.Name} of {id} has come to rest");
            var at = ModelBounds.WorldBox(part.SceneObject);
            Assert.True(at.Min.X >= matMin.X && at.Max.X <= matMax.X && at.Min.Z >= matMin.Z && at.Max.Z <= matMax.Z,
                $"{part.Name} of {id} lies within the mat, not at {at.Min} … {at.Max}");
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"{boxes[i].Name} of {id} lies apart from {boxes[j].Name}");

        var buttons = bench.View.SceneObject.GetComponentsInChildren<Button>().Select(b => (b.Name, Box: RectTransform.Of(b.SceneObject).ReferenceBounds)).ToList();
        var screen = new Rect(0f, 0f, bench.Engine.Screen.ReferenceSize.X, 1080f);
        foreach (float _ in bench.View.ArrayScale)
        {
            foreach (var shown in off.Select(p => p.SceneObject).Append(gun.SceneObject))
            {
                var rect = Shows(bench.Camera, shown);
                Assert.True(screen.Intersect(rect) == rect, $"{shown.Name} of {id} at {bench.Camera.FieldOfView}° shows on the screen, not at {rect}");
                foreach (var (name, box) in buttons)
                    Assert.False(rect.Overlaps(box), $"{shown.Name} of {id} at {bench.Camera.FieldOfView}° lies clear of {name}");
            }
            bench.Click(bench.Button("BtnScale"));
        }

        foreach (var part in gun.GunHelpOrder.Reverse())
        {
            bench.Work(part, on: true);
            Assert.True(part.isAssenbly, $"{part.Name} of {id} went back on");
        }
        Assert.True(gun.IsAssembly());
        Assert.Equal((false, true, false), bench.Hints);
        bench.AssertNoFailures();
    }

    [Fact]
    public void The_zoom_step_outlasts_a_change_of_gun_and_the_next_gun_is_framed_by_its_own_size()
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        var area = RectTransform.Of(bench.Child("GunArea")).ReferenceBounds;
        var shown = new Dictionary<string, Rect>();
        foreach (var id in new[] { "Glock17", "M82A1", "Glock17" })
        {
            bench.OpenBench(id);
            if (shown.Count == 0)
                for (int i = 1; i < bench.View.ArrayScale.Length; i++) bench.Click(bench.Button("BtnScale"));
            Assert.Equal(bench.View.ArrayScale[^1], bench.Camera.FieldOfView);
            area = RectTransform.Of(bench.Child("GunArea")).ReferenceBounds;
            var rect = Shows(bench.Camera, bench.Gun.SceneObject);
            Assert.True(area.Intersect(rect) == rect, $"{id} shows whole in the free area {area} at the closest step, not at {rect}");
            shown[id] = rect;
            bench.Click(bench.Button("BtnBack"));
            bench.Host.RunSeconds(ViewGame.FadeSeconds + 0.2f);
        }
        // Framed by their own size, the pistol shows about as large as the long rifle does.
        Assert.True(shown["Glock17"].Height > 0.6f * area.Height || shown["Glock17"].Width > 0.25f * area.Width, $"the pistol shows large, not at {shown["Glock17"]}");
        Assert.True(shown["M82A1"].Width > 0.6f * area.Width, $"the rifle shows large, not at {shown["M82A1"]}");
        bench.AssertNoFailures();
    }

    // Each post the stand shows stands on the mat and meets the gun with its pad.
    private static void AssertOnItsStand(BenchWorld bench, global::Gun gun)
    {
        var posts = bench.Engine.FindComponent<BenchMat>()!.Posts.Where(p => p.ActiveInHierarchy).ToList();
        Assert.NotEmpty(posts);
        var pieces = gun.SceneObject.GetComponentsInChildren<FieldKit.Engine.Rendering.MeshRenderer>().Select(r => ModelBounds.WorldBox(r.SceneObject)).ToList();
        foreach (var post in posts)
        {
            var pad = ModelBounds.WorldBox(post.Find("Pad")!);
            var top = new Vector3((pad.Min.X + pad.Max.X) / 2f, pad.Max.Y + 0.001f, (pad.Min.Z + pad.Max.Z) / 2f);
            Assert.True(pieces.Any(p => Inside(top, p)), $"{post.Name} meets {gun.Name} with its pad");
        }
    }

    // Where an object's meshes show through the camera, in reference pixels.
    private static Rect Shows(Camera camera, SceneObject shown)
    {
        var corners = new List<Vector3>();
        ModelBounds.AddCorners(shown, corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = camera.WorldToScreenPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    private static float LowestHullCorner(GunPart part)
    {
        var hull = part.SceneObject.GetComponent<BoxCollider>()!;
        var corners = new List<Vector3>();
        ModelBounds.AddBox(hull.Center - hull.Size / 2f, hull.Center + hull.Size / 2f, part.Transform.LocalToWorld, corners);
        return corners.Min(c => c.Y);
    }

    // A millimetre off each side: parts resting side by side may touch.
    private static (Vector3 Min, Vector3 Max) Shrunk((Vector3 Min, Vector3 Max) box) => (box.Min + new Vector3(0.001f), box.Max - new Vector3(0.001f));

    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    private static bool Inside(Vector3 p, (Vector3 Min, Vector3 Max) box) =>
        p.X >= box.Min.X && p.X <= box.Max.X && p.Y >= box.Min.Y - 0.001f && p.Y <= box.Max.Y && p.Z >= box.Min.Z && p.Z <= box.Max.Z;
}
