using System.Numerics;

namespace FieldKit.Game.Tests.Ui;

/// <summary>How the review lane lays out the hit targets: the grid that draws them largest, every one inside the lane.</summary>
public sealed class ShotReviewLaneTests
{
    private static readonly Vector2 Lane = new(552f, 642f);
    private static readonly Vector2 Figure = new(0.66f, 1.6f); // a standing target, in metres

    [Theory]
    [InlineData(1, 1, 382.5f)] // as tall as the lane allows above its number
    [InlineData(2, 2, 382.5f)] // side by side, still full height
    [InlineData(6, 3, 176.875f)] // two rows of three: three and four across are as large; the fewer columns win
    public void The_targets_are_laid_out_in_the_grid_that_draws_them_largest(int count, int columns, float scale)
    {
        var fit = ShotReviewLane.Fit(count, Lane, Figure);

        Assert.Equal(columns, fit.Columns);
        Assert.Equal(scale, fit.Scale, 0.01f);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(31)]
    public void Every_target_and_its_number_lie_inside_the_lane(int count)
    {
        var fit = ShotReviewLane.Fit(count, Lane, Figure);
        int rows = (count + fit.Columns - 1) / fit.Columns;

        Assert.True(fit.Columns * fit.Cell.X + (fit.Columns - 1) * ShotReviewLane.Gap <= Lane.X + 0.01f);
        Assert.True(rows * fit.Cell.Y + (rows - 1) * ShotReviewLane.Gap <= Lane.Y + 0.01f);
        Assert.True(Figure.X * fit.Scale <= fit.Cell.X + 0.01f);
        Assert.True(Figure.Y * fit.Scale + ShotReviewLane.NumberHeight <= fit.Cell.Y + 0.01f);
        Assert.True(fit.Scale > 40f, $"{count} targets drawn at only {fit.Scale} px a metre");
    }
}
