using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using SDK;

/// <summary>The privacy consent: agree and carry on, or quit; the full policy opens as a web page.</summary>
public sealed class DialogPrivacy : UiDialog
{
    /// <summary>The setting that holds the maker's web host.</summary>
    public const string WebHostSetting = "webHost";

    /// <summary>The privacy page's path on the maker's web host.</summary>
    public const string PrivacyPath = "/service/vostra/privacy.html";

    /// <summary>What agreeing goes on to; none unless a caller sets it.</summary>
    [NonSerialized] public Action? OnAgree;

    /// <summary>Agreed: the dialog closes, then the caller's action runs.</summary>
    public void OnClickAgree()
    {
        Close();
        OnAgree?.Invoke();
    }

    /// <summary>Not agreed: the game quits.</summary>
    public void OnClickExit() => Engine.Application.Quit();

    /// <summary>Opens the privacy page on the maker's web host.</summary>
    public void OnClickPrivcay()
    {
        var address = Engine.Content.GetSetting(WebHostSetting, "") + PrivacyPath;
        Log.Info("超链接信息：" + address);
        SDKManager.GetInstance().MyKelvaneUtil.OpenWeb(address);
    }
}
