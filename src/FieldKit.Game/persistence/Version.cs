using System.Globalization;
using FieldKit.Engine.Diagnostics;

namespace Quarn.Tool;

/// <summary>Compares dotted version texts.</summary>
public static class Version
{
    /// <summary>
    /// 1 when <paramref name="now"/> is the later version, -1 when earlier, 0 when the texts are equal; with equal
    /// leading fields the one with more fields is later. <paramref name="error"/> for an empty text or a field
    /// that is not a number.
    /// </summary>
    public static int Compare(string? now, string? check, int error)
    {
        if (string.IsNullOrEmpty(now) || string.IsNullOrEmpty(check)) return error;
        if (now == check) return 0;
        var a = now.Split('.');
        var b = check.Split('.');
        int n = System.Math.Min(a.Length, b.Length);
        for (int i = 0; i < n; i++)
        {
            if (!int.TryParse(a[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x) ||
                !int.TryParse(b[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y))
            {
                Log.Error($"Version Compare Error: \"{now}\" against \"{check}\" has a field that is not a number");
                return error;
            }
            if (x > y) return 1;
            if (x < y) return -1;
        }
        return a.Length > b.Length ? 1 : -1;
    }
}
