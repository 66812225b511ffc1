using System.Globalization;
using FieldKit.Engine;

namespace SDK;

/// <summary>The scene object the native side sends its answers to, as text messages.</summary>
public sealed class UACommunication : Component
{
    /// <summary>The name of the object the native side addresses.</summary>
    public const string ObjectName = "UACommunication";

    /// <summary>An ad state message: the ad type, "|", the callback code ("1|6": a rewarded video paid its reward).</summary>
    public void OnAdStateChange(string message)
    {
        SDKManager.Log("OnAdStateChange " + message);
        if (!TryReadAdState(message, out int type, out var code)) return;
        SDKManager.GetInstance().MyAdSDK.OnAdCallBack(type, code);
    }

    /// <summary>
    /// Reads an ad state message: two decimal integers (each trimmed) before and after the first "|", anything after
    /// a second "|" ignored. False when there are fewer than two integers or the code names no callback state, which
    /// would otherwise reach the ad's callback as a state it cannot know (and use up a banner's or splash's callback).
    /// </summary>
    internal static bool TryReadAdState(string? message, out int type, out E_AdCallBack code)
    {
        type = 0;
        code = default;
        var parts = (message ?? "").Split('|');
        if (parts.Length < 2) return false;
        if (!int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out type)) return false;
        if (!int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) return false;
        code = (E_AdCallBack)number;
        return Enum.IsDefined(code);
    }

    /// <summary>The market page's answer: "true" when it opened.</summary>
    public void GoToMarketCallBack(string result)
    {
        SDKManager.Log("GoToMarketCallBack " + result);
        SDKManager.GetInstance().MyKelvaneUtil.OnGoToMarket(result);
    }
}
