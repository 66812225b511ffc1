using static FieldKit.Engine.Tests.Motion.MotionFixture;

namespace FieldKit.Engine.Tests.Motion;

public sealed class Recoil : Component
{
    public Curve? UpY;
    public Curve? Spread;
}

public sealed class CurveTests
{
    // Flat ends at (0, 0) and (1, 1); a steep start from (2, 1) to (4, 3); given out of order.
    private static readonly Curve Shape = new(
        new Keyframe(2f, 1f, 0f, 3f),
        new Keyframe(0f, 0f),
        new Keyframe(4f, 3f, 0f, 0f),
        new Keyframe(1f, 1f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 3f)]
    [InlineData(0.5f, 0.5f)] // flat tangents: smoothstep through the middle
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1.5f, 1f)] // two keys of the same value with flat tangents stay flat
    [InlineData(3f, 2.75f)] // ½·1 + ⅛·2·3 (the steep start) + ½·3 = 2.75
    [InlineData(-5f, 0f)] // before the first key: its value
    [InlineData(9f, 3f)] // after the last key: its value
    public void A_curve_hits_its_keys_follows_hermite_between_and_stays_flat_outside(float time, float expected) =>
        Near(expected, Shape.Evaluate(time), 1e-5f);

    [Fact]
    public void A_linear_curve_is_a_line_and_a_step_read_holds_each_key_until_the_next()
    {
        var line = Curve.Linear(0f, 2f, 4f, -2f);
        for (float t = 0f; t <= 4f; t += 0.5f) Near(2f - t, line.Evaluate(t), 1e-5f);
        var onOff = new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(new[] { 1f, 1f, 0f, 0f, 1f, 1f }, new[] { -1f, 0.25f, 0.5f, 0.99f, 1f, 2f }.Select(onOff.EvaluateStep));
        var held = new Curve(new Keyframe(0f, 5f, 0f, float.PositiveInfinity), new Keyframe(1f, 9f));
        Assert.Equal(5f, held.Evaluate(0.99f));
        Assert.Equal(0f, new Curve().Evaluate(1f));
    }

    [Fact]
    public void A_curve_in_prefab_data_is_a_list_of_keys_and_copies_share_it()
    {
        using var content = new TestContent().Write("Guns/Aim.json", """
            { "name": "Aim", "components": [ { "type": "Recoil",
                "UpY": [[0, 0], [0.5, 2, 4, 4], [1, 2]],
                "Spread": [[0, 1, 0, -1], [2, 0, -1, 0]] } ] }
            """);
        var host = content.Host();
        var template = host.Engine.Content.LoadPrefabOrThrow("Guns/Aim").GetComponent<Recoil>()!;
        var copy = host.Engine.Instantiate(template);
        Assert.Same(template.UpY, copy.UpY);
        Assert.Equal(new Keyframe(0.5f, 2f, 4f, 4f), copy.UpY!.Keys[1]);
        Assert.Equal(2f, copy.UpY.Evaluate(0.5f));
        Near(0.5f, copy.Spread!.Evaluate(1f), 1e-5f);
    }

    [Theory]
    [InlineData("\"UpY\": {}", "$.components[0].UpY")]
    [InlineData("\"UpY\": [[0, 1, 2]]", "$.components[0].UpY[0]")]
    [InlineData("\"UpY\": [[0, \"x\"]]", "$.components[0].UpY[0][1]")]
    public void A_bad_curve_in_data_names_the_place(string field, string jsonPath)
    {
        using var content = new TestContent().Write("Bad.json", $$"""{ "name": "Bad", "components": [ { "type": "Recoil", {{field}} } ] }""");
        var e = Assert.Throws<ContentException>(() => content.Host().Engine.Content.LoadPrefabOrThrow("Bad"));
        Assert.Equal(("Bad", jsonPath), (e.File, e.JsonPath));
    }
}
