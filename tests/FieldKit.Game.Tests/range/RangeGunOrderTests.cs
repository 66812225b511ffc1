using System.Text.Json.Nodes;

namespace FieldKit.Game.Tests.Range;

/// <summary>The range gun is made before the range view reads it, whichever of the two wakes first.</summary>
public sealed class RangeGunOrderTests
{
    // The range scene with its windows ahead of the gun, so the view's first frame comes before the gun's.
    private static string ViewFirst()
    {
        var scene = JsonNode.Parse(GameWorld.RepositoryText("Scenes/Scenes_001.json"))!;
        var objects = scene["objects"]!.AsArray();
        var canvas = objects.Single(o => o!["name"]!.GetValue<string>() == "Canvas")!;
        objects.Remove(canvas);
        objects.Insert(0, canvas);
        return scene.ToJsonString();
    }

    [Fact]
    public void A_view_that_wakes_first_still_finds_the_gun_made_and_counts_its_rounds()
    {
        using var range = new RangeWorld(beforeStart: world => world.Write("Scenes/Scenes_001.json", ViewFirst()));
        var roots = range.Engine.Roots.Select(r => r.Name).ToList();
        Assert.True(roots.IndexOf("Canvas") < roots.IndexOf(RangeGunMange.ObjectName));

        Assert.Same(range.RangeGun.Gun, range.View.Gun);
        Assert.Equal("<color=#FFFFFF>30</color>/30", range.Text("BtnFire/TextBullet"));
        Assert.Single(range.RangeGun.GetComponentsInChildren<global::Gun>());
        range.AssertNoFailures();
    }

    [Fact]
    public void The_range_gun_is_the_current_gun_assembled_in_automatic_fire_with_the_camera_at_its_range_hold()
    {
        using var range = new RangeWorld(gun: "M4A1");
        var gun = range.Gun;
        Assert.Equal(("M4A1", E_GunPlace.Range, E_GunMode.Auto), (gun.Config!.id, gun.GunPlace, gun.GunMode));
        Assert.True(gun.IsAssembly());
        Assert.False(gun.isCanTouch);
        Assert.True(gun.mGunAim!.IsShowHole);
        var anchor = gun.mGunAim.TransCameraPos!;
        Assert.True(System.Numerics.Vector3.Distance(anchor.Position, range.Camera.Transform.Position) < 1e-3f);
        range.AssertNoFailures();
    }
}
