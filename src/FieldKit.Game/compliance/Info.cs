using System.Globalization;
using System.Text;

/// <summary>
/// The personal information panel. Names and identity numbers are only ever kept and shown masked: the first
/// character of the name, and the first two and last two characters of the number.
/// </summary>
public sealed partial class Info
{
    // Characters of the number shown at each end.
    private const int _IDShown = 2;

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
    /// The identity number with all but its first two and last two characters replaced by "*"; a number of a length
    /// other than 15 or 18 is hidden whole, and empty stays empty. A masked number masks to itself.
    /// </summary>
    /// <remarks>
    /// Four characters are all that is kept: the region, the birth date and the sequence number stay hidden, so the
    /// stored record cannot be turned back into the number.
    /// </remarks>
    public static string MaskID(string? number)
    {
        if (string.IsNullOrEmpty(number))
        {
            return "";
        }

        if (number.Length is not (15 or 18))
        {
            return new string('*', number.Length);
        }

        return string.Concat(number.AsSpan(0, _IDShown), new string('*', number.Length - 2 * _IDShown), number.AsSpan(number.Length - _IDShown));
    }
}
