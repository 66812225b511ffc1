using System.Globalization;
using Talvern.Tool;

// What the service sends the verification service besides the name and number.
public sealed partial class RealName
{
    /// <summary>The request signature "ai": MD5 of <paramref name="appName"/> and <paramref name="utcNow"/> as a decimal file time.</summary>
    public static string GetAi(string appName, DateTime utcNow)
    {
        return Md5Helper.UserMd5(appName + utcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
    }
}
