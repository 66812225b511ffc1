using System.Text.Json.Nodes;

namespace FieldKit.Game.Tests.Compliance;

/// <summary>What a stored age-compliance record can tell of the identity number it was made from.</summary>
internal static class StoredRecord
{
    /// <summary>
    /// The record shows at most four characters of the number, at its ends, and holds no birth date: none at all for
    /// an adult (<paramref name="adultFrom"/> null), only the day of the 18th birthday for a minor. So no 15- or
    /// 18-character number can be rebuilt from it: the region, the birth date and the sequence stay unknown.
    /// </summary>
    public static void AssertCannotGiveBack(JsonObject record, string number, string? adultFrom)
    {
        string id = (string)record["ID"]!;
        Assert.Equal(number.Length, id.Length);
        Assert.Equal(number[..2] + new string('*', number.Length - 4) + number[^2..], id);

        string birthDigits = number.Length == 18 ? number.Substring(6, 8) : string.Concat("19", number.AsSpan(6, 6));
        string birthday = $"{birthDigits[..4]}-{birthDigits[4..6]}-{birthDigits[6..]}";
        string all = record.ToJsonString();
        Assert.DoesNotContain(birthDigits, all);
        Assert.DoesNotContain(birthday, all);

        Assert.False(record.ContainsKey("Birthday"));
        if (adultFrom == null)
        {
            Assert.Equal(true, (bool?)record["Adult"]);
            Assert.False(record.ContainsKey("AdultFrom"));
        }
        else
        {
            Assert.Equal(adultFrom, (string?)record["AdultFrom"]);
            Assert.False(record.ContainsKey("Adult"));
        }
    }
}
