using FieldKit.Engine;

/// <summary>The range's "back to the weapons?" confirmation.</summary>
public sealed class EnterBack : UiDialog
{
    /// <summary>Leaves the range: the main scene loads and, once it is up, opens the bench over the home screen.</summary>
    public void OnClickEnterBack()
    {
        GameManage.Instance?.GotoMain();
        UiManage.Instance?.Show(E_Ui.Weapon);
        AnalyticsManager.Instance.EnterView(E_Ui.Weapon, true);
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.ShowInterstitial(AdScene.GameBackToWeapon);
        Close();
    }

    /// <summary>Stays on the range.</summary>
    public void OnClickEnterBackClose() => Close();
}
