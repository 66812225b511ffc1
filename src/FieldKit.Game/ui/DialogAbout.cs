using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;
using SDK;

/// <summary>About the game: its version, the privacy policy and user agreement links, the contact lines.</summary>
public sealed class DialogAbout : UiDialog
{
    /// <summary>The version line; its text (its key's, when it has one) as set with the scene is the format, {0} the application's version.</summary>
    public Text? TextVersion;

    /// <summary>Kept with the scene.</summary>
    public SceneObject? Mail;

    /// <summary>Kept with the scene.</summary>
    public SceneObject? Phone;

    public override void Init()
    {
        if (TextVersion == null) return;
        if (TextVersion.Key.Length > 0) TextVersion.SetKey(TextVersion.Key, Engine.Application.Version);
        else TextVersion.Value = string.Format(TextVersion.Value, Engine.Application.Version);
    }

    /// <summary>The privacy policy.</summary>
    public void OnClickPrivate()
    {
        Log.Info("OnClickPrivate 隐私政策");
        SDKManager.GetInstance().MyKelvaneUtil.ShowPrivacyPolicyDetail();
    }

    /// <summary>The user agreement.</summary>
    public void OnClickPolicy()
    {
        Log.Info("OnClickPolicy 用户协议");
        SDKManager.GetInstance().MyKelvaneUtil.ShowUserProtocolDetail();
    }
}
