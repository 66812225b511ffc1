using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Gun;

public sealed class GunAnimHitTests
{
    public static TheoryData<string, string, string, string> Looks => new()
    {
        // what stands in the lane: name, tag, layer; the look the hole shows
        { "WallFront", "Wall", "Wall", "OnWall" },
        { "Plate", "Target", "Taget", "OnTarget" },
        { "Floor", "Ground", "Ground", "OnGround" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_shot_leaves_a_hole_on_what_it_hits_with_the_look_of_its_tag(string name, string tag, string layer, string look)
    {
        using var lane = new RangeLane();
        var board = lane.Board(name, 5f, tag, layer);

        lane.Shot();

        var hole = Assert.Single(lane.Holes());
        Assert.True(hole.SceneObject.ActiveSelf);
        Assert.Same(board.Transform, hole.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0f, 1.5f, 5f), hole.Transform.Position) < 1e-3f, hole.Transform.Position.ToString());
        Assert.Equal(look, hole.mGb_Current!.Name);
        Assert.True(hole.mGb_Current.ActiveSelf);
    }

    [Fact]
    public void A_hole_moved_from_a_fallen_target_stands_square_on_the_wall_with_its_look_out_of_the_wall()
    {
        using var lane = new RangeLane(bulletMax: 1);
        var plate = lane.Board("Plate", 3f, "Target", "Taget", height: 1f);
        lane.Board("WallFront", 5f, "Wall", "Wall");
        lane.Shot();
        var hole = Assert.Single(lane.Holes());
        // The target falls back, taking its hole with it, and is cleared from the lane.
        plate.Transform.Rotation = Euler.ToQuaternion(new Vector3(70f, 0f, 0f));
        plate.Transform.Position += new Vector3(0f, -10f, 0f);

        lane.Stage.Host.RunSeconds(0.3f);
        lane.Shot();

        Assert.Equal("WallFront", hole.Transform.Parent!.SceneObject.Name);
        Assert.True(Quaternion.Dot(Quaternion.Identity, hole.Transform.Rotation) > 0.99999f, hole.Transform.EulerAngles.ToString());
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -0.08f), hole.mGb_Current!.Transform.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void Only_the_target_wall_and_ground_layers_stop_a_shot()
    {
        using var lane = new RangeLane();
        lane.Board("Crate", 3f, "Wall", "Default");
        var wall = lane.Board("WallFront", 8f, "Wall", "Wall");

        lane.Shot();

        Assert.Same(wall.Transform, Assert.Single(lane.Holes()).Transform.Parent);
    }

    [Fact]
    public void A_shot_that_meets_nothing_within_a_hundred_metres_leaves_no_hole()
    {
        using var lane = new RangeLane();
        lane.Board("WallFront", 101f, "Wall", "Wall");

        lane.Shot();

        Assert.Empty(lane.Holes());
    }

    [Fact]
    public void A_hit_on_a_target_zone_tells_the_zone_and_hands_it_the_hole()
    {
        using var lane = new RangeLane();
        var zone = lane.Board("Head", 6f, "Target", "Taget").SceneObject.AddComponent<TargetCollider>();
        zone.ScorePercent = 0.5f;
        var told = new List<float>();
        zone.OnShoot = told.Add;

        lane.Shot();

        Assert.Equal(new[] { 0.5f }, told);
        Assert.Same(Assert.Single(lane.Holes()), Assert.Single(zone.Holes));
    }

    [Fact]
    public void A_zone_not_tagged_as_a_target_scores_nothing()
    {
        using var lane = new RangeLane();
        var zone = lane.Board("Pillar", 6f, "Wall", "Taget").SceneObject.AddComponent<TargetCollider>();
        var told = new List<float>();
        zone.OnShoot = told.Add;

        lane.Shot();

        Assert.Empty(told);
        Assert.Single(lane.Holes());
    }

    [Fact]
    public void With_every_hole_in_use_the_next_shot_moves_the_oldest()
    {
        using var lane = new RangeLane(bulletMax: 3);
        lane.Board("WallFront", 5f, "Wall", "Wall");
        var placed = new List<HoleShow>();
        for (int i = 0; i < 4; i++)
        {
            // Each shot a little higher: the aim point rises, so the line of sight does too.
            lane.Aim.Transform.LocalPosition = new Vector3(0f, 0.01f * i, 0.5f);
            lane.Shot();
            lane.Stage.Host.RunSeconds(0.3f);
            placed.Add(lane.Holes().OrderBy(h => h.Transform.Position.Y).Last());
        }

        Assert.Equal(3, lane.Holes().Count);
        Assert.Same(placed[0], placed[3]);
        // The line of sight rises 0.03 over the 1.5 m from the camera to the aim point, and the wall is 6 m out.
        Assert.Equal(1.5f + 0.03f / 1.5f * 6f, placed[3].Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_hole_hidden_with_its_target_shows_again_when_it_is_used_again()
    {
        using var lane = new RangeLane(bulletMax: 1);
        lane.Board("WallFront", 5f, "Wall", "Wall");
        lane.Shot();
        var hole = Assert.Single(lane.Holes());
        hole.SceneObject.SetActive(false);

        lane.Stage.Host.RunSeconds(0.3f);
        lane.Shot();

        Assert.True(hole.SceneObject.ActiveSelf);
        Assert.True(hole.mGb_Current!.ActiveSelf);
    }

    [Fact]
    public void On_the_bench_a_shot_casts_no_ray_and_leaves_no_hole()
    {
        using var lane = new RangeLane(place: E_GunPlace.Assembly);
        var zone = lane.Board("Plate", 5f, "Target", "Taget").SceneObject.AddComponent<TargetCollider>();
        var told = new List<float>();
        zone.OnShoot = told.Add;

        lane.Shot();
        lane.Stage.Host.RunSeconds(0.2f);

        Assert.Empty(lane.Holes());
        Assert.Empty(told);
        Assert.Equal(Quaternion.Identity, lane.Holder.Transform.Rotation);
    }

    [Fact]
    public void Spread_turns_the_shot_down_about_the_holders_right_and_sideways_about_its_up()
    {
        using var lane = new RangeLane(aimFields: """
            "mCurveRandTarget": [[0, 1], [5, 1]], "mOffsetRangeY": [3, 3], "mOffsetRangeX": [4, 4]
            """);
        lane.Board("WallFront", 10f, "Wall", "Wall", height: 8f);

        lane.Shot();

        // From the aim point, 9.5 m out: 3 degrees down, then 4 degrees to the right.
        var hole = Assert.Single(lane.Holes()).Transform.Position;
        float down = 9.5f * MathF.Tan(3f * MathF.PI / 180f);
        Assert.Equal(1.5f - down, hole.Y, 0.01f);
        Assert.Equal(9.5f * MathF.Tan(4f * MathF.PI / 180f), hole.X, 0.02f);
    }
}
