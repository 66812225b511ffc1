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
        var parts = message.Split('|');
        if (parts.Length < 2) return;
        if (!int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)) return;
        if (!int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int code)) return;
        SDKManager.GetInstance().MyAdSDK.OnAdCallBack(type, (E_AdCallBack)code);
    }

    /// <summary>The market page's answer: "true" when it opened.</summary>
    public void GoToMarketCallBack(string result)
    {
        SDKManager.Log("GoToMarketCallBack " + result);
        SDKManager.GetInstance().MyKelvaneUtil.OnGoToMarket(result);
    }
}
