/// <summary>The game's windows; a dialog's member name is also its pause key.</summary>
public enum E_Ui
{
    Main = 0,
    Loading = 1,
    Set = 2,
    Weapon = 3,
    Share = 4,
    Game = 5,
    Range = 6,
    Count = 7,
    Default = 8,
    DlgWait = 9,
    DlgVideo = 10,
    // 11 stays taken: no window carries it.
    ComingSoonPopPage = 12,
    EnterBack = 13,
    DlgAbout = 14,
    DlgStar = 15,
    TipsGuid = 16,
    DlgGuide = 17,
    DlgPrivacy = 18,
    DlgSelectLevel = 19,
    DlgRangeScoreSuc = 20,
    DlgRangeScoreFail = 21,
    DlgRangeReview = 22,
    DlgChallenge = 23,
}
