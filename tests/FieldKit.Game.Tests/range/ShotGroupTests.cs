using System.Globalization;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Game.Tests.Gun;

namespace FieldKit.Game.Tests.Range;

/// <summary>The group of holes on a free-mode bullseye: its string, its extreme spread, and that spread as an angle.</summary>
public sealed class ShotGroupTests
{
    [Theory]
    [InlineData("", 0.0)]
    [InlineData("0.1,0.2", 0.0)]
    [InlineData("0,0 0.03,0 0,0.04", 0.05)] // the two farthest apart, not the first and last
    [InlineData("0,0 0.01,0.01 -0.02,0 0.015,-0.005", 0.0354)]
    public void The_extreme_spread_is_the_distance_between_the_two_hole_centres_farthest_apart(string holes, double spread)
    {
        var points = holes.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray())
            .Select(v => new Vector3(v[0], v[1], 7f)).ToList();

        Assert.Equal(spread, ShotGroup.ExtremeSpread(points), 4);
    }

    [Theory]
    [InlineData(0.029089, 100.0, 1.000)] // 1 MOA is 2.908 cm at 100 m
    [InlineData(0.029089, 50.0, 2.000)]
    [InlineData(0.05, 7.0, 24.555)]
    [InlineData(0.0, 12.0, 0.0)]
    public void A_spread_at_a_distance_is_its_angle_in_minutes(double spread, double distance, double moa)
    {
        Assert.Equal(moa, ShotGroup.Moa(spread, distance), 3);
    }

    // A bullseye 6 m down the lane with a group on it; each shot is fired with the gun and its camera moved sideways
    // and up by an offset, so its hole lands that far from the first.
    private static ShotGroup Bullseye(RangeLane lane) => lane.Board("Paper", 6f, "Target", "Taget").SceneObject.AddComponent<ShotGroup>();

    private static void ShotAt(RangeLane lane, float x, float y)
    {
        var offset = new Vector3(x, y, 0f);
        var eye = lane.Stage.Engine.Find("RangeCamera")!.Transform;
        lane.Holder.Transform.Position = RangeLane.HolderPosition + offset;
        eye.Position = RangeLane.HolderPosition + new Vector3(0f, 0f, -1f) + offset;
        lane.Shot();
        lane.Stage.Host.RunSeconds(0.3f); // a new burst: no drift
    }

    private static List<Vector3> Holes(ShotGroup group)
    {
        var holes = new List<Vector3>();
        group.GetHoles(holes);
        return holes;
    }

    [Fact]
    public void Holes_a_shot_leaves_on_a_bullseye_join_its_string_and_measure_centre_to_centre()
    {
        using var lane = new RangeLane(bulletMax: 5);
        var group = Bullseye(lane);

        ShotAt(lane, 0f, 0f);
        ShotAt(lane, 0.03f, 0f);
        ShotAt(lane, 0f, 0.04f);

        var holes = Holes(group);
        Assert.Equal(3, holes.Count);
        Assert.Equal(0.05f, ShotGroup.ExtremeSpread(holes), 4);
    }

    [Fact]
    public void The_string_keeps_the_last_ten_holes_and_a_clear_takes_them_off_the_bullseye()
    {
        using var lane = new RangeLane(bulletMax: 12);
        var group = Bullseye(lane);
        for (int i = 0; i < 12; i++) ShotAt(lane, 0.01f * i, 0f);

        var holes = Holes(group);
        Assert.Equal(ShotGroup.MaxHoles, holes.Count);
        Assert.Equal(0.02f, holes[0].X, 4); // the two oldest have left the string
        Assert.Equal(0.09f, ShotGroup.ExtremeSpread(holes), 4);

        group.Clear();

        Assert.Empty(Holes(group));
        Assert.Equal(2, lane.Holes().Count(h => h.SceneObject.ActiveSelf)); // only the two older than the string stay
        ShotAt(lane, 0f, 0f);
        Assert.Single(Holes(group));
    }

    [Fact]
    public void A_hole_the_ring_moves_elsewhere_leaves_the_string()
    {
        using var lane = new RangeLane(bulletMax: 3);
        var group = Bullseye(lane);
        ShotAt(lane, 0f, 0f);
        ShotAt(lane, 0.02f, 0f);
        ShotAt(lane, 0.04f, 0f);

        // The bullseye is taken out of the lane; the next shot lands on the wall behind it with the oldest hole.
        lane.Board("WallFront", 9f, "Wall", "Wall");
        group.Transform.Position += new Vector3(0f, -10f, 0f);
        lane.Stage.Host.Step();
        ShotAt(lane, 0f, 0f);
        Assert.Equal("WallFront", lane.Holes().Single(h => h.Transform.Parent != group.Transform).Transform.Parent!.SceneObject.Name);
        group.Transform.Position -= new Vector3(0f, -10f, 0f);

        var holes = Holes(group);
        Assert.Equal(2, holes.Count);
        Assert.Equal(0.02f, ShotGroup.ExtremeSpread(holes), 4);
    }
}
