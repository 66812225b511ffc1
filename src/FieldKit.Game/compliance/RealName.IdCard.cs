using System.Globalization;

/// <summary>
/// The age-compliance service. This part reads national identity numbers: the form's messages, the 15- and
/// 18-character checks, and the birthday and age they carry.
/// </summary>
public sealed partial class RealName
{
    // The keys of the form's messages in the language tables.
    private const string _MsgNameEmpty = "realname.name_empty";
    private const string _MsgIDEmpty = "realname.id_empty";
    private const string _MsgIDBad = "realname.id_bad";

    // Province-level codes a number may start with, kept in the form the issuing rules list them.
    private const string _RegionCodes =
        "11x22x35x44x53x12x23x36x45x54x13x31x37x46x61x14x32x41x50x62x15x33x42x51x63x21x34x43x52x64x65x71x81x82x91";

    private static readonly HashSet<string> _Regions = [.. _RegionCodes.Split('x')];

    // ISO 7064 MOD 11-2 as the citizen number uses it: weights of the first 17 digits, and the check character
    // that each remainder of the weighted sum by 11 stands for.
    private static readonly int[] _CheckWeights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    private const string _CheckCharacters = "10x98765432";

    /// <summary>The form's message for a typed name: "姓名不能为空" (in the player's language) when it is empty or blank, else empty.</summary>
    public static string CheckName(string? name) => string.IsNullOrWhiteSpace(name) ? Texts.Get(_MsgNameEmpty) : "";

    /// <summary>The form's message for a typed identity number: empty when it is a valid 15- or 18-character number.</summary>
    public static string CheckID(string? number)
    {
        if (string.IsNullOrEmpty(number))
        {
            return Texts.Get(_MsgIDEmpty);
        }

        bool valid = number.Length switch
        {
            15 => CheckIDCard15(number),
            18 => CheckIDCard18(number),
            _ => false,
        };
        return valid ? "" : Texts.Get(_MsgIDBad);
    }

    /// <summary>Whether a first-generation 15-digit number is well formed: digits, a known region, a real birth date.</summary>
    public static bool CheckIDCard15(string number)
    {
        return number.Length == 15
            && number[0] != '0'
            && AllDigits(number.AsSpan())
            && _Regions.Contains(number[..2])
            && TryReadBirthday(number, out _);
    }

    /// <summary>Whether an 18-character number is valid: digits, a known region, a real birth date and the right check character.</summary>
    public static bool CheckIDCard18(string number)
    {
        if (number.Length != 18
            || number[0] == '0'
            || !AllDigits(number.AsSpan(0, 17))
            || !_Regions.Contains(number[..2])
            || !TryReadBirthday(number, out _))
        {
            return false;
        }

        int sum = 0;
        for (int i = 0; i < 17; i++)
        {
            sum += (number[i] - '0') * _CheckWeights[i];
        }

        return _CheckCharacters[sum % 11] == char.ToLowerInvariant(number[17]);
    }

    /// <summary>The birthday an identity number carries, or <paramref name="today"/>'s date when it carries none.</summary>
    public static DateTime GetBirtydayFormID(string? number, DateTime today)
    {
        return number is not null && TryReadBirthday(number, out DateTime birthday) ? birthday : today.Date;
    }

    /// <summary>Age in whole years on <paramref name="today"/> of someone born on <paramref name="birthday"/>.</summary>
    public static int GetAge(DateTime birthday, DateTime today)
    {
        int age = today.Year - birthday.Year;
        if (today.Month < birthday.Month || (today.Month == birthday.Month && today.Day < birthday.Day))
        {
            age--;
        }

        return age;
    }

    private static bool TryReadBirthday(string number, out DateTime birthday)
    {
        // 18-character numbers carry the full year; 15-character ones were issued only to people born in the
        // 1900s and leave out the "19", so their two-digit year can never mean 20xx.
        string? digits = number.Length switch
        {
            18 => number.Substring(6, 8),
            15 => string.Concat("19", number.AsSpan(6, 6)),
            _ => null,
        };
        birthday = default;
        return digits is not null
            && AllDigits(digits.AsSpan())
            && DateTime.TryParseExact(digits, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out birthday);
    }

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }
}
