using System.Numerics;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Backend;

public sealed class PartAxesTests
{
    [Theory]
    [InlineData(0.02f, 0.05f, 0.4f, 2, 1, 0)] // a receiver: long along Z, thin across X
    [InlineData(0.3f, 0.01f, 0.05f, 0, 2, 1)] // a plate lying flat
    [InlineData(0.1f, 0.1f, 0.1f, 0, 1, 2)]   // a cube: three different axes all the same
    [InlineData(0.2f, 0.2f, 0.05f, 0, 1, 2)]  // a square tile
    [InlineData(0.05f, 0.2f, 0.2f, 1, 2, 0)]
    public void The_axes_run_longest_to_thinnest_and_are_three_different_ones(float x, float y, float z, int longest, int middle, int thinnest)
    {
        var axes = PartAxes.Of(new Vector3(x, y, z));
        Assert.Equal((longest, middle, thinnest), axes);
    }

    [Theory]
    [InlineData(200, 20)] // a long marking: the side's length limits it
    [InlineData(40, 40)]  // a square one: the side's height limits it
    public void A_marking_keeps_its_letters_shape_inside_the_side(int wide, int tall)
    {
        var min = new Vector3(-0.01f, -0.02f, -0.1f);
        var max = new Vector3(0.01f, 0.04f, 0.3f);
        var axes = PartAxes.Of(max - min);

        var rect = PartAxes.MarkingRect(min, max, axes, wide, tall);

        Assert.Equal(0.1f, rect.X, 5); // centred on the side
        Assert.Equal(0.01f, rect.Y, 5);
        Assert.Equal(wide / (float)tall, rect.Z / rect.W, 3);
        Assert.True(rect.Z * 2f <= 0.4f * 0.6f + 1e-5f && rect.W * 2f <= 0.06f * 0.45f + 1e-5f, $"the marking fits the side: {rect}");
    }

    [Theory]
    [InlineData(0.03f, 0.06f, 0.25f)] // a pistol's slide flat
    [InlineData(0.03f, 0.2f, 0.5f)]   // a rifle receiver's wide side
    public void A_marking_on_a_large_side_keeps_a_stamps_height_and_its_shape(float thin, float tall, float length)
    {
        var max = new Vector3(thin, tall, length) * 0.5f;
        var axes = PartAxes.Of(max * 2f);

        var rect = PartAxes.MarkingRect(-max, max, axes, 90, 30);

        Assert.Equal(PartAxes.MarkingLineTallest, rect.W * 2f, 5);
        Assert.Equal(3f, rect.Z / rect.W, 3);
    }

    [Fact]
    public void A_marking_on_a_small_plate_is_no_taller_than_the_plate_lets_it()
    {
        var max = new Vector3(0.0002f, 0.005f, 0.02f);
        var rect = PartAxes.MarkingRect(-max, max, PartAxes.Of(max * 2f), 60, 30);

        Assert.Equal(0.01f * 0.45f, rect.W * 2f, 5);
    }
}
