using FieldKit.Engine;

/// <summary>The share targets as buttons.</summary>
public sealed class DialogShare : UiDialog
{
    /// <summary>The setting that holds the game's share link.</summary>
    public const string ShareLinkSetting = "shareLink";

    /// <summary>Shares the game's link on Facebook.</summary>
    public void FacebookClick()
    {
        var platform = Platform.Instance;
        if (platform.IsAlive()) platform.FacebookShare(Engine.Content.GetSetting(ShareLinkSetting, ""));
    }

    /// <summary>Shares through one of the other targets (an <see cref="E_ShareType"/> number).</summary>
    public void OnClickShare(int type) => ShareTargets.Share(type);
}
