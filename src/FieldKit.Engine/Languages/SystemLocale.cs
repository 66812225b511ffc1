using System.Globalization;

namespace FieldKit.Engine;

/// <summary>The locale the player's system runs in, as its name ("zh_CN.UTF-8", "en-US"), for a first start's language.</summary>
public static class SystemLocale
{
    /// <summary>
    /// On Windows the interface culture; elsewhere the first set of LC_ALL, LC_MESSAGES and LANG, in the order the
    /// C library reads them for messages; "" when none is set.
    /// </summary>
    public static string Read()
    {
        if (OperatingSystem.IsWindows()) return CultureInfo.CurrentUICulture.Name;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value)) return value;
        }
        return "";
    }

    /// <summary>The language part of a locale name, lower case: "zh" for "zh_CN.UTF-8", "zh-Hans-CN" or "ZH".</summary>
    public static string LanguageOf(string locale)
    {
        int end = 0;
        while (end < locale.Length && char.IsAsciiLetter(locale[end])) end++;
        return locale[..end].ToLowerInvariant();
    }
}
