using System.Globalization;
using System.Text;

/// <summary>
/// The personal information panel. Names and identity numbers are only ever shown masked: the first character of
/// the name, and the number with its birth digits hidden.
/// </summary>
public sealed partial class Info
{
    /// <summary>The name with every character after the first replaced by "*"; empty stays empty.</summary>
    public static string MaskName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "";
        }

        // By text element, so a name starting with a character outside the basic plane is not cut in half.
        var elements = StringInfo.GetTextElementEnumerator(name);
        elements.MoveNext();
        var shown = new StringBuilder(elements.GetTextElement());
        while (elements.MoveNext())
        {
            shown.Append('*');
        }

        return shown.ToString();
    }

    /// <summary>
    /// The identity number with its birth digits (characters 7 to 12 of 15, 7 to 14 of 18) replaced by "*";
    /// a number of any other length is hidden whole, and empty stays empty.
    /// </summary>
    public static string MaskID(string? number)
    {
        if (string.IsNullOrEmpty(number))
        {
            return "";
        }

        int birthDigits = number.Length switch
        {
            15 => 6,
            18 => 8,
            _ => 0,
        };
        if (birthDigits == 0)
        {
            return new string('*', number.Length);
        }

        return string.Concat(number.AsSpan(0, 6), new string('*', birthDigits), number.AsSpan(6 + birthDigits));
    }
}
