using System.Globalization;
using Talvern.Tool;

// What the service sends the verification service besides the name and number.
public sealed partial class RealName
{
    /// <summary>The request signature "ai": the MD5 of <paramref name="appName"/> followed by <paramref name="utcNow"/> as a decimal Windows file time.</summary>
    public static string GetAi(string appName, DateTime utcNow)
    {
        return Md5Helper.UserMd5(appName + utcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
    }
}
