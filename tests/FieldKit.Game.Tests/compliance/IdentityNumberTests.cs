namespace FieldKit.Game.Tests.Compliance;

public sealed class IdentityNumberTests
{
    private const string Bad = "身份证号格式错误";

    [Theory]
    [InlineData("440524188001010014", "")] // check character a digit
    [InlineData("11010519491231002X", "")] // check character x, upper case
    [InlineData("11010519491231002x", "")] // and lower case
    [InlineData("440524188001010013", Bad)] // wrong check digit
    [InlineData("110101200403150017", Bad)] // wrong check digit (6 is right)
    [InlineData("110105194912310021", Bad)] // a digit where x belongs
    [InlineData("11010519491231002Y", Bad)] // a letter other than x
    [InlineData("110105202202300019", Bad)] // 30 February, right check character
    [InlineData("100105194912310028", Bad)] // region 10, right check character
    [InlineData("1101051949123100X2", Bad)] // x before the last place
    [InlineData("110105491231002", "")] // 15 characters, 1949-12-31
    [InlineData("110105491331002", Bad)] // 15 characters, month 13
    [InlineData("100105491231002", Bad)] // 15 characters, region 10
    [InlineData("11010549123100X", Bad)] // 15 characters have no check character
    [InlineData("718273000229985", Bad)] // 15 characters mean 19xx, and 1900 had no 29 February
    [InlineData("1101052004031500", Bad)] // 16 characters
    [InlineData("", "身份证号不能为空")]
    [InlineData(null, "身份证号不能为空")]
    public void CheckIDGivesTheFormsMessage(string? number, string message)
    {
        using var world = new GameWorld(); // the messages are the language tables'
        Assert.Equal(message, RealName.CheckID(number));
    }

    [Theory]
    [InlineData("张三", "")]
    [InlineData("", "姓名不能为空")]
    [InlineData("   ", "姓名不能为空")]
    [InlineData(null, "姓名不能为空")]
    public void CheckNameRefusesOnlyAMissingName(string? name, string message)
    {
        using var world = new GameWorld();
        Assert.Equal(message, RealName.CheckName(name));
    }

    [Theory]
    [InlineData("110101200403150016", "2022-03-14", 17)] // the day before the 18th birthday
    [InlineData("110101200403150016", "2022-03-15", 18)] // the 18th birthday
    [InlineData("110101200403150016", "2022-02-28", 17)] // a month before
    [InlineData("110101200402290017", "2022-02-28", 17)] // born on 29 February: no birthday yet in a common year
    [InlineData("110101200402290017", "2022-03-01", 18)]
    [InlineData("110105491231002", "2022-03-15", 72)] // 15 characters: born 1949
    [InlineData("110105100101002", "2022-03-15", 112)] // 15 characters mean 19xx, never 2010
    [InlineData("919399250329299", "2025-03-15", 99)] // nor 2025: 15-character numbers went only to people born in the 1900s
    [InlineData("110105202202300019", "2022-03-15", 0)] // no such date: counted as born today
    [InlineData("", "2022-03-15", 0)]
    public void AgeComesFromTheBirthDigits(string number, string today, int age)
    {
        DateTime day = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(age, RealName.GetAge(RealName.GetBirtydayFormID(number, day.AddHours(20.5)), day.AddHours(20.5)));
    }

    [Theory]
    [InlineData("张三", "张*")]
    [InlineData("欧阳娜娜", "欧***")]
    [InlineData("𠮷野家", "𠮷**")] // first character outside the basic plane stays whole
    [InlineData("", "")]
    public void InfoShowsOnlyTheFirstCharacterOfTheName(string name, string shown)
    {
        Assert.Equal(shown, Info.MaskName(name));
    }

    [Theory]
    [InlineData("11010519491231002X", "11**************2X")]
    [InlineData("110105491231002", "11***********02")]
    [InlineData("110105********002X", "11**************2X")] // a record's older mask
    [InlineData("11**************2X", "11**************2X")] // a masked number masks to itself
    [InlineData("1101052004031500", "****************")] // not a number the form accepts: hidden whole
    [InlineData("", "")]
    public void InfoShowsOnlyTheFirstTwoAndLastTwoCharactersOfTheNumber(string number, string shown)
    {
        Assert.Equal(shown, Info.MaskID(number));
    }
}
