using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>The offer of a rewarded video for something: the range, a full magazine.</summary>
public sealed class DialogVideo : UiDialog
{
    /// <summary>The offer's title.</summary>
    public Text? Title;

    /// <summary>The offer's body text.</summary>
    public Text? Context;

    /// <summary>The ad placement of the offer.</summary>
    [NonSerialized] public string _AdScene = "";

    /// <summary>What the paid-out video brings.</summary>
    [NonSerialized] public Action? _ActSuc;

    /// <summary>Cleared with every offer and never called.</summary>
    [NonSerialized] public Action? _ActFail;

    /// <summary>
    /// The range from the home screen or the bench: sniper rifles get the coming-soon notice, any other gun the
    /// video offer that enters the range.
    /// </summary>
    public static void OfferRange()
    {
        var manager = UiManage.Instance;
        if (!manager.IsAlive()) return;
        var gun = ConfigManage.Instance.GetGunConfig(UserInfo.Instance.GunCurrent);
        if (gun != null && gun.gunType == E_GunType.Snipe)
        {
            manager.Show(E_Ui.ComingSoonPopPage);
            return;
        }
        (manager.Show(E_Ui.DlgVideo) as DialogVideo)?.Init(AdScene.GoToRange, null);
    }

    /// <summary>Sets the offer for an ad placement with its own texts; the range enters the range when no action is given.</summary>
    public void Init(string adScene, Action? actSuc)
    {
        switch (adScene)
        {
            case AdScene.GoToRange:
                Init(adScene, actSuc ?? GoToRange, "video.range.title", "video.range.body");
                break;
            case AdScene.Rd_ReloadClip:
                Init(adScene, actSuc, "video.magazine.title", "video.magazine.body");
                break;
            default:
                Init("", "", adScene, actSuc, null);
                break;
        }
    }

    /// <summary>Sets the offer's texts, placement and action.</summary>
    public void Init(string title, string context, string adScene, Action? actSuc, Action? actFail)
    {
        _AdScene = adScene;
        _ActSuc = actSuc;
        _ActFail = null;
        Title?.SetText(title);
        Context?.SetText(context);
    }

    // A placement of the game's own: its texts are the language tables', and follow a change of language.
    private void Init(string adScene, Action? actSuc, string titleKey, string contextKey)
    {
        Init("", "", adScene, actSuc, null);
        Title?.SetKey(titleKey);
        Context?.SetKey(contextKey);
    }

    /// <summary>Plays the video; once it has paid out the dialog closes and the offer's action runs.</summary>
    public void OnClickWatchVideo()
    {
        var ads = AdManager.Instance;
        if (!ads.IsAlive()) return;
        ads.WatchVideo(() =>
        {
            UiManage.Instance?.Hide(this);
            _ActSuc?.Invoke();
        }, _AdScene);
    }

    private static void GoToRange() => GameManage.Instance?.GotoRange();
}
