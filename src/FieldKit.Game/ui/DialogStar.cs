using FieldKit.Engine.Diagnostics;
using SDK;

/// <summary>The rating prompt: its button opens the game's market page, and an opened page counts as rated.</summary>
public sealed class DialogStar : UiDialog
{
    /// <summary>The answer of a market that opened.</summary>
    public const string MarketOpened = "true";

    /// <summary>Opens the market page; the player is recorded as having rated only when it really opened.</summary>
    public void OnClickStar()
    {
        Log.Info("OnClickStar");
        SDKManager.GetInstance().MyKelvaneUtil.GoToMarket(result =>
        {
            Log.Info("评价回调:" + result);
            if (result == MarketOpened) UserInfo.Instance.Stared();
        });
    }
}
