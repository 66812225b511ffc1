using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Gun;

public sealed class GunAnimDriftTests
{
    private static string Drift(string curveX, string curveY) => $$"""
        "mCurveUpX": {{curveX}}, "mCurveUpY": {{curveY}}
        """;

    private static float Pitch(RangeLane lane) => Euler.Wrap180(lane.Holder.Transform.EulerAngles.X);

    private static float Yaw(RangeLane lane) => Euler.Wrap180(lane.Holder.Transform.EulerAngles.Y);

    [Fact]
    public void Shots_a_quarter_second_apart_each_start_a_burst_and_do_not_drift()
    {
        using var lane = new RangeLane(aimFields: Drift("[[0, 5], [5, 5]]", "[[0, 2], [5, 2]]"));

        lane.Shot();
        lane.Stage.Host.RunSeconds(0.25f);
        lane.Shot();
        lane.Stage.Host.RunSeconds(0.25f);

        Assert.Equal(0f, lane.Aim.mOffsetX);
        Assert.Equal(0f, lane.Aim.mOffsetY);
        Assert.True(Quaternion.Dot(Quaternion.Identity, lane.Holder.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void Shots_in_a_burst_drift_by_the_curves_at_the_time_since_the_burst_began()
    {
        // Drift grows 10 degrees up and 20 to the right per second of burst; each turn takes a twentieth of a second.
        using var lane = new RangeLane(fireInterval: 0.05f, aimFields: Drift("[[0, 0, 20, 20], [1, 20, 20, 20]]", "[[0, 0, 10, 10], [1, 10, 10, 10]]"));
        var offsets = new List<(float x, float y)>();
        var pitches = new List<float>();

        for (int i = 0; i < 4; i++)
        {
            lane.Shot();
            offsets.Add((lane.Aim.mOffsetX, lane.Aim.mOffsetY));
            lane.Stage.Host.RunSeconds(0.1f);
            pitches.Add(Pitch(lane));
        }

        // At 0, 0.1, 0.2 and 0.3 s into the burst: the first shot has none, later ones the curves' values.
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, offsets.Select(o => o.y), new Tolerance(0.01f));
        Assert.Equal(new[] { 0f, 2f, 4f, 6f }, offsets.Select(o => o.x), new Tolerance(0.02f));
        // Each drift adds to where the last one left the holder; less pitch lifts the muzzle.
        Assert.Equal(new[] { 0f, -1f, -3f, -6f }, pitches, new Tolerance(0.02f));
        Assert.Equal(12f, Yaw(lane), 0.05f);
    }

    [Theory]
    [InlineData(0f, 100f, 50f, -12f, 24f)]
    [InlineData(0f, -100f, -50f, 12f, -24f)]
    [InlineData(30f, 0.5f, 0f, 0f, 24f)]
    [InlineData(-30f, -0.5f, 0f, 0f, -24f)]
    public void The_drift_never_turns_the_aim_past_12_degrees_up_or_down_nor_24_sideways(float startYaw, float upX, float upY, float pitch, float yaw)
    {
        string c(float v) => $"[[0, {RangeLane.F(v)}], [5, {RangeLane.F(v)}]]";
        using var lane = new RangeLane(aimFields: Drift(c(upX), c(upY)));
        lane.Holder.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, startYaw, 0f));

        for (int i = 0; i < 4; i++)
        {
            lane.Shot();
            lane.Stage.Host.RunSeconds(0.1f);
        }
        lane.Stage.Host.RunSeconds(0.2f);

        Assert.Equal(pitch, Pitch(lane), 0.05f);
        Assert.Equal(yaw, Yaw(lane), 0.05f);
    }

    [Fact]
    public void The_random_parts_of_the_drift_stay_within_their_ranges()
    {
        using var lane = new RangeLane(aimFields: """
            "mCurveUpX": [[0, 1], [5, 1]], "mCurveUpY": [[0, 1], [5, 1]], "mUpRangeX": [-0.5, 0.5], "mUpRangeY": [0.2, 0.3]
            """);

        lane.Shot();
        for (int i = 0; i < 20; i++)
        {
            lane.Stage.Host.RunSeconds(0.1f);
            lane.Shot();
            Assert.InRange(lane.Aim.mOffsetX, 0.5f, 1.5f);
            Assert.InRange(lane.Aim.mOffsetY, 1.2f, 1.3f);
        }
    }

    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= within;
        public int GetHashCode(float f) => 0;
    }
}
