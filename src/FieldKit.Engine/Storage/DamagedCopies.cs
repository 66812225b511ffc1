using System.Globalization;
using System.Text;

namespace FieldKit.Engine.Storage;

/// <summary>
/// Keeps what the store could not use beside its file, so that nothing a player had is lost when a fresh file or
/// value replaces it: <c>&lt;file&gt;.damaged-&lt;time&gt;</c> for a whole file, <c>&lt;file&gt;.&lt;name&gt;.damaged-&lt;time&gt;</c>
/// for one value. The time is universal, to the second.
/// </summary>
internal static class DamagedCopies
{
    /// <summary>Moves a damaged file aside; the path it now has, or null with the reason.</summary>
    public static string? MoveAside(string file, out string failure) =>
        Keep(file + ".damaged-", aside => File.Move(file, aside), out failure);

    /// <summary>Copies a file aside, leaving it in place; the path of the copy, or null with the reason.</summary>
    public static string? CopyAside(string file, out string failure) =>
        Keep(file + ".damaged-", aside => File.Copy(file, aside), out failure);

    /// <summary>Writes one damaged value's text beside the file; the path written, or null with the reason.</summary>
    public static string? WriteAside(string file, string name, string text, out string failure) =>
        Keep(file + "." + SafeName(name) + ".damaged-", aside =>
        {
            using var copy = new FileStream(aside, FileMode.CreateNew, FileAccess.Write);
            copy.Write(Encoding.UTF8.GetBytes(text));
        }, out failure);

    /// <summary>How a log line says where a damaged file went.</summary>
    public static string Told(string? aside, string failure) =>
        aside is null ? $"the damaged file could not be kept aside ({failure})" : $"the damaged file is kept as {aside}";

    private static string? Keep(string prefix, Action<string> put, out string failure)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        // Two copies within one second get a counter rather than replacing each other.
        for (int n = 1; n < 100; n++)
        {
            string aside = prefix + stamp + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(aside)) continue;
            try
            {
                put(aside);
                failure = "";
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken meanwhile: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }

        failure = "every name for this second is taken";
        return null;
    }

    // A value's name goes into a file name: anything but letters, digits, '-' and '_' becomes '_'.
    private static string SafeName(string name)
    {
        var safe = new StringBuilder(Math.Min(name.Length, 64));
        foreach (char c in name.AsSpan(0, Math.Min(name.Length, 64)))
            safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return safe.Length == 0 ? "_" : safe.ToString();
    }
}
