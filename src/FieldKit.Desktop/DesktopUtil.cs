using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Desktop;

/// <summary>
/// The utility native class on a desktop: switches, channel and logging from settings; the market and the
/// account pages open in the browser; the market answers through the bridge whether it opened.
/// </summary>
public sealed class DesktopUtil
{
    private readonly FieldKit.Engine.Engine _engine;
    private readonly DesktopSettings _settings;
    private readonly IWebOpener _opener;

    /// <summary>Makes the stand-in over an engine's bridge and settings.</summary>
    public DesktopUtil(FieldKit.Engine.Engine engine, DesktopSettings settings, IWebOpener opener)
    {
        _engine = engine;
        _settings = settings;
        _opener = opener;
    }

    public void Init() { }

    public bool SwitchState(string name) => _settings.Switch(name, true);

    public string GetChannelName() => _settings.Text("channelName");

    public bool IsLog() => _settings.Flag("nativeLog", false);

    /// <summary>Opens the store page and answers "true" or "false" to the game's market callback.</summary>
    public void GoToMarket()
    {
        bool opened = OpenSetting("marketUrl");
        _engine.Bridge.SendMessage("UACommunication", "GoToMarketCallBack", opened ? "true" : "false");
    }

    public void LeisureGameSubject() => OpenSetting("moreGamesUrl");

    public void ShowUserCenter() => OpenSetting("userCenterUrl");

    public void ShowPrivacyPolicyDetail() => OpenSetting("privacyPolicyUrl");

    public void ShowUserProtocolDetail() => OpenSetting("userAgreementUrl");

    // A desktop has no phone or mail handler that fits a web-only opener: say so and do nothing.
    public void CallPhone(string number) => Log.Info("A desktop places no phone calls.");

    public void OpenEmail(string address) => Log.Info("A desktop opens no mail client; write to the support address by hand.");

    private bool OpenSetting(string key)
    {
        var address = _settings.Text(key);
        if (address.Length == 0)
        {
            Log.Warning($"No '{key}' is set for the desktop.");
            return false;
        }
        return _opener.Open(address);
    }
}

/// <summary>The platform's current activity on a desktop: the window's start screen gives way to the game's first frame by itself, so there is nothing to hide.</summary>
public sealed class DesktopActivity
{
    public void HideSplash() { }
}

/// <summary>The device-feature native class on a desktop: no vibration or camera light; sharing opens a share page.</summary>
public sealed class DesktopPlatform
{
    private readonly DesktopSettings _settings;
    private readonly IWebOpener _opener;

    /// <summary>Makes the stand-in.</summary>
    public DesktopPlatform(DesktopSettings settings, IWebOpener opener)
    {
        _settings = settings;
        _opener = opener;
    }

    public void Init() { }

    public void ShakeDevice(int time) { }

    public void SplashLight(int time) { }

    /// <summary>Opens the share page of the setting "facebookShareUrl" ({0} is the link, escaped).</summary>
    public void FacebookShare(string url)
    {
        var template = _settings.Text("facebookShareUrl");
        if (template.Length > 0) _opener.Open(string.Format(template, Uri.EscapeDataString(url)));
    }
}
