namespace SDK;

/// <summary>The utility SDK as the game sees it: switches, channel, market and account pages.</summary>
public class KelvaneUtilBase
{
    /// <summary>The channel name of the store that sells a build for one maker's phones.</summary>
    public const string Channel_Oppo = "oppo";

    private Action<string>? mGoToMarket;

    /// <summary>Starts the native utility SDK.</summary>
    public virtual void Init() { }

    /// <summary>A remote switch by name.</summary>
    public virtual bool SwitchState(string name) => true;

    /// <summary>The sales channel of this build; empty when none.</summary>
    public virtual string GetChannelName() => "";

    /// <summary>Whether the native side wants bridge logging.</summary>
    public virtual bool IsLog() => true;

    /// <summary>Opens the game's market page; the callback hears "true" when it opened.</summary>
    public virtual void GoToMarket(Action<string>? callback) => mGoToMarket = callback;

    /// <summary>Opens the player's account page.</summary>
    public virtual void ShowUserCenter() { }

    /// <summary>Opens the more-games page.</summary>
    public virtual void LeisureGameSubject() { }

    /// <summary>Opens the user agreement.</summary>
    public virtual void ShowUserProtocolDetail() { }

    /// <summary>Opens the privacy policy.</summary>
    public virtual void ShowPrivacyPolicyDetail() { }

    /// <summary>Calls the support line.</summary>
    public virtual void CallPhone(string number) { }

    /// <summary>Writes to the support address.</summary>
    public virtual void OpenEmail(string address) { }

    /// <summary>Hides the platform's splash screen.</summary>
    public virtual void HideSplash() { }

    /// <summary>Opens a web page (no native call).</summary>
    public virtual void OpenWeb(string url) { }

    /// <summary>Opens the app store (no native call).</summary>
    public virtual void OppenAppStore() { }

    /// <summary>Shares a text (no native call).</summary>
    public virtual void Share(string text) { }

    /// <summary>The market's answer: hands it once to the callback of the last request.</summary>
    public void OnGoToMarket(string result)
    {
        var callback = mGoToMarket;
        mGoToMarket = null;
        callback?.Invoke(result);
    }
}

/// <summary>The utility SDK over the native class "com.talvern.sdk.util.KelvaneUtil".</summary>
public sealed class KelvaneUtilAndroid : KelvaneUtilBase
{
    private readonly NativeClass mUtil = new("com.talvern.sdk.util.KelvaneUtil");

    // The splash screen belongs to the platform's current activity, not to the utility class.
    private readonly NativeClass mActivity = new("currentActivity");

    /// <inheritdoc/>
    public override void Init() => mUtil.Call("Init");

    /// <inheritdoc/>
    public override bool SwitchState(string name) => mUtil.CallBool("SwitchState", name);

    /// <inheritdoc/>
    public override string GetChannelName() => mUtil.CallString("GetChannelName");

    /// <inheritdoc/>
    public override bool IsLog() => mUtil.CallBool("IsLog");

    /// <inheritdoc/>
    public override void GoToMarket(Action<string>? callback)
    {
        base.GoToMarket(callback);
        mUtil.Call("GoToMarket");
    }

    /// <inheritdoc/>
    public override void ShowUserCenter() => mUtil.Call("ShowUserCenter");

    /// <inheritdoc/>
    public override void LeisureGameSubject() => mUtil.Call("LeisureGameSubject");

    /// <inheritdoc/>
    public override void ShowUserProtocolDetail() => mUtil.Call("ShowUserProtocolDetail");

    /// <inheritdoc/>
    public override void ShowPrivacyPolicyDetail() => mUtil.Call("ShowPrivacyPolicyDetail");

    /// <inheritdoc/>
    public override void CallPhone(string number) => mUtil.Call("CallPhone", number);

    /// <inheritdoc/>
    public override void OpenEmail(string address) => mUtil.Call("OpenEmail", address);

    /// <inheritdoc/>
    public override void HideSplash() => mActivity.Call("HideSplash");
}
