using FieldKit.Engine;

/// <summary>Whether something covers the open view: a dialog over it, or a full-window ad.</summary>
public static class ScreenCover
{
    /// <summary>True while a dialog is open or an ad fills the window.</summary>
    public static bool IsCovered()
    {
        var ads = AdManager.Instance;
        if (ads.IsAlive() && (ads.IsVideoShow || ads.IsInterstitialShow)) return true;
        var manager = UiManage.Instance;
        return manager.IsAlive() && manager.OpenDialogs.Count > 0;
    }
}
