using System.Globalization;
using Talvern.Tool;

// Verification of a typed pair with the real-name service.
public sealed partial class RealName
{
    /// <summary>The request signature "ai": MD5 of <paramref name="appName"/> and <paramref name="utcNow"/> as a decimal file time.</summary>
    public static string GetAi(string appName, DateTime utcNow)
    {
        return Md5Helper.UserMd5(appName + utcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Sends <paramref name="name"/> and <paramref name="number"/> to the verification service. On the main thread,
    /// at a later frame: a verified pair is registered (<see cref="SetRealName"/>, with the service's player
    /// identifier), then <paramref name="callback"/> hears whether it was verified and the service's message.
    /// </summary>
    public void CheckRealName(string name, string number, Action<bool, string> callback)
    {
        string ai = GetAi(AppName, Clock.Calendar.UtcNow);
        Kelvane.CheckRealName(_URL, AppKey, ai, number, name, 0, (ok, message, playerId) => _Actions.Add(() =>
        {
            if (ok)
            {
                KeepPlayerId(playerId);
                SetRealName(name, number);
            }
            callback(ok, message);
        }));
    }
}
