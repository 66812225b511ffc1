using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Gun;

public sealed class HoleShowTests : IDisposable
{
    private readonly ShotStage stage = new();
    private readonly HoleShow hole;
    private readonly SceneObject targetLook, wallLook, groundLook;

    public HoleShowTests()
    {
        // Wired while inactive, as a copy of the hole template is: it wakes with its looks already set.
        var o = stage.Create("Hole");
        o.SetActive(false);
        targetLook = stage.Create("OnTarget", o);
        wallLook = stage.Create("OnWall", o);
        groundLook = stage.Create("OnGround", o);
        // A look left somewhere odd by an earlier hit, to show that each wall pose is written whole.
        wallLook.Transform.SetLocalPose(new Vector3(1f, 2f, 3f), Euler.ToQuaternion(new Vector3(10f, 20f, 30f)));
        hole = o.AddComponent<HoleShow>();
        hole.mGb_Hole_Target = targetLook;
        hole.mGb_Hole_Wall = wallLook;
        hole.mGb_Hole_Ground = groundLook;
        o.SetActive(true);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_new_hole_shows_no_look()
    {
        Assert.DoesNotContain(new[] { targetLook, wallLook, groundLook }, l => l.ActiveSelf);
    }

    public static TheoryData<string, string, string> LookByTag => new()
    {
        { "Target", "Plate", "OnTarget" },
        { "Wall", "WallFront", "OnWall" },
        { "Ground", "Floor", "OnGround" },
    };

    [Theory]
    [MemberData(nameof(LookByTag))]
    public void The_hit_tag_picks_the_one_look_shown(string tag, string hitName, string expected)
    {
        hole.ShowHole("Ground", stage.Create("Floor").Transform);
        hole.ShowHole(tag, stage.Create(hitName).Transform);

        Assert.Equal(expected, hole.mGb_Current!.Name);
        Assert.Equal(new[] { expected }, new[] { targetLook, wallLook, groundLook }.Where(l => l.ActiveSelf).Select(l => l.Name));
    }

    public static TheoryData<string, Vector3, Vector3> WallPoses => new()
    {
        { "WallFront", new Vector3(0f, 0f, -0.08f), Vector3.Zero },
        { "WallLeft", Vector3.Zero, new Vector3(0f, 270f, 0f) },
        { "WallRight", new Vector3(-0.07f, 0f, 0f), new Vector3(0f, 90f, 0f) },
    };

    [Theory]
    [MemberData(nameof(WallPoses))]
    public void The_wall_look_faces_out_of_the_wall_it_is_on(string wallName, Vector3 position, Vector3 euler)
    {
        hole.ShowHole("Wall", stage.Create(wallName).Transform);

        AssertNear(position, wallLook.Transform.LocalPosition);
        AssertNear(euler, wallLook.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_wall_of_another_name_keeps_the_look_where_it_was()
    {
        hole.ShowHole("Wall", stage.Create("WallRight").Transform);
        hole.ShowHole("Wall", stage.Create("Pillar").Transform);

        Assert.True(wallLook.ActiveSelf);
        AssertNear(new Vector3(-0.07f, 0f, 0f), wallLook.Transform.LocalPosition);
    }

    [Fact]
    public void An_unknown_tag_shows_the_current_look_again()
    {
        hole.ShowHole("Target", stage.Create("Plate").Transform);
        hole.ShowHole("Untagged", stage.Create("Crate").Transform);

        Assert.True(targetLook.ActiveSelf);
        Assert.Same(targetLook, hole.mGb_Current);
    }

    [Fact]
    public void An_unknown_tag_on_a_fresh_hole_shows_nothing()
    {
        hole.ShowHole("Untagged", stage.Create("Crate").Transform);

        Assert.Null(hole.mGb_Current);
        Assert.DoesNotContain(new[] { targetLook, wallLook, groundLook }, l => l.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
