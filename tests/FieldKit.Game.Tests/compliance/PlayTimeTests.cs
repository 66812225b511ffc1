using System.Globalization;

namespace FieldKit.Game.Tests.Compliance;

public sealed class PlayTimeTests
{
    [Theory]
    // An ordinary Friday: the hour from 20:00:00 to 20:59:59, seconds included.
    [InlineData("2022-03-04 19:59:59", 17, false)]
    [InlineData("2022-03-04 20:00:00", 17, true)]
    [InlineData("2022-03-04 20:30:00", 17, true)]
    [InlineData("2022-03-04 20:59:59", 17, true)]
    [InlineData("2022-03-04 20:59:59.999", 17, true)]
    [InlineData("2022-03-04 21:00:00", 17, false)]
    // Saturday 2022-01-29 is a make-up working day: no hour at all.
    [InlineData("2022-01-29 20:00:00", 17, false)]
    [InlineData("2022-01-29 20:30:00", 17, false)]
    [InlineData("2022-01-29 20:59:59", 17, false)]
    [InlineData("2022-01-29 21:00:00", 17, false)]
    // Monday 2022-01-31 is a holiday: the same hour as a Friday.
    [InlineData("2022-01-31 20:00:00", 17, true)]
    [InlineData("2022-01-31 20:30:00", 17, true)]
    [InlineData("2022-01-31 20:59:59", 17, true)]
    [InlineData("2022-01-31 21:00:00", 17, false)]
    // An ordinary Tuesday: never.
    [InlineData("2022-03-01 20:00:00", 17, false)]
    [InlineData("2022-03-01 20:30:00", 17, false)]
    [InlineData("2022-03-01 20:59:59", 17, false)]
    [InlineData("2022-03-01 21:00:00", 17, false)]
    // Adults any time, any day; a child of 8 like anyone under 18.
    [InlineData("2022-03-01 03:00:00", 18, true)]
    [InlineData("2022-01-29 21:00:00", 40, true)]
    [InlineData("2022-03-05 20:10:00", 8, true)]
    public void MinorsPlayOnlyInTheEveningHourOfAllowedDays(string now, int age, bool canPlay)
    {
        DateTime time = DateTime.Parse(now, CultureInfo.InvariantCulture);
        Assert.Equal(canPlay, RealName.CheckCanPlay(age, time));
    }
}
