namespace FieldKit.Game.Tests.Services;

public sealed class AnalyticsTests
{
    public static TheoryData<int, string[]> RewardRows => new()
    {
        { 1, new[] { "showReward1", "rw0001", "event_1" } },
        { 2, new[] { "showReward2", "rw0002", "event_2" } },
        { 3, new[] { "showReward3", "rw0003", "event_3" } },
        { 4, Array.Empty<string>() },
    };

    public static TheoryData<int, string[]> InsRows => new()
    {
        { 1, new[] { "showIns1", "in0001", "event_4" } },
        { 2, new[] { "showIns2", "in0002", "event_5" } },
        { 3, new[] { "showIns3", "in0003", "event_6" } },
        { 4, Array.Empty<string>() },
    };

    public static TheoryData<int, string[]> UnlockRows => new()
    {
        { 1, new[] { "unlockGun1", "ug0001", "event_8", "unlockGun unlockGun=M4A1_1" } },
        { 2, new[] { "unlockGun2", "ug0002", "event_9", "unlockGun unlockGun=M4A1_1" } },
        { 3, new[] { "unlockGun3", "ug0003", "event_11", "unlockGun unlockGun=M4A1_1" } },
        { 4, new[] { "unlockGun unlockGun=M4A1_1" } },
    };

    [Theory]
    [MemberData(nameof(RewardRows))]
    public void First_login_day_rewarded_videos_are_numbered_up_to_three(int count, string[] expected)
    {
        using var w = new ServicesWorld();
        AnalyticsManager.Instance.OnNewUserDayShowReward(AdScene.UnlockWeapon, count);
        Assert.Equal(expected, w.Events());
    }

    [Theory]
    [MemberData(nameof(InsRows))]
    public void First_login_day_interstitials_are_numbered_up_to_three(int count, string[] expected)
    {
        using var w = new ServicesWorld();
        AnalyticsManager.Instance.OnNewUserDayInsReward(AdScene.Set, count);
        Assert.Equal(expected, w.Events());
    }

    [Theory]
    [MemberData(nameof(UnlockRows))]
    public void Video_unlocks_are_numbered_up_to_three_and_always_name_the_gun(int total, string[] expected)
    {
        using var w = new ServicesWorld();
        AnalyticsManager.Instance.UnlockGun("M4A1", 1, total);
        Assert.Equal(expected, w.Events());
    }

    [Theory]
    [InlineData(E_Ui.Main, false, "home_game")]
    [InlineData(E_Ui.Weapon, true, "chooseGun_user")]
    [InlineData(E_Ui.Loading, true, "_user")]
    [InlineData(E_Ui.Count, false, "_game")]
    public void Page_views_name_the_page_and_who_opened_it(E_Ui ui, bool isSelf, string value)
    {
        using var w = new ServicesWorld();
        AnalyticsManager.Instance.EnterView(ui, isSelf);
        Assert.Equal(new[] { "gamePage_Analytics gamePage_Analytics=" + value }, w.Events());
    }

    [Fact]
    public void A_video_on_the_first_login_day_reports_its_number_and_the_plain_show()
    {
        using var w = new ServicesWorld();
        w.ClearEvents();
        w.Manager.WatchVideo(() => { }, AdScene.UnlockWeapon);
        w.Step(2);
        Assert.Equal(new[] { "showReward1", "rw0001", "event_1", "showReward", "rw0000" }, w.Events());
        Assert.True(UserInfo.Instance.IsFirstLoginDay);
    }
}
