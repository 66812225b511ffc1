using System.Globalization;

/// <summary>
/// Every word the bench and the range say about the gun's state: the state line beside the round counter, why a
/// command did nothing, and the moments of a strip, a rebuild and an unlock. Kept together so they can move to
/// language tables as one.
/// </summary>
public static class GunTexts
{
    /// <summary>The fire modes: safe, automatic, semi-automatic.</summary>
    public const string ModeLock = "保险", ModeAuto = "全自动", ModeHalfAuto = "半自动";

    /// <summary>Whether a round is in the chamber.</summary>
    public const string Chambered = "已上膛", NotChambered = "未上膛";

    /// <summary>A hammer the player sees and works.</summary>
    public const string HammerCocked = "击锤待击", HammerDown = "击锤落下";

    /// <summary>A striker inside the slide.</summary>
    public const string StrikerCocked = "击针待击", StrikerDown = "击针未待击";

    /// <summary>Between the parts of the state line.</summary>
    public const string Separator = "  ·  ";

    /// <summary>The colours of the mode word: the safety in amber, a fire mode in green.</summary>
    public const string SafeColor = "#F2A33A", FireColor = "#3BB273";

    /// <summary>Why the gun did nothing.</summary>
    public const string
        RefusedNotAssembled = "先组装：零件还没装齐",
        RefusedSafety = "保险已开：按「模式」选择射击模式",
        RefusedNoMagazine = "未装弹匣：按「弹匣」装上",
        RefusedMagazineEmptyBench = "弹匣已空：按「弹匣」取下换弹",
        RefusedMagazineEmptyRange = "弹匣已空：按「弹匣」装填",
        RefusedNotChambered = "未上膛：按「上膛」拉动枪机",
        RefusedHammerDown = "击锤未待击：点击击锤，或按「上膛」",
        RefusedStrikerDown = "击针未待击：按「上膛」",
        RefusedSlideLocked = "空仓挂机：先按「弹匣」取下弹匣",
        RefusedPartMissing = "弹匣装不进：先把高亮的零件装回原位";

    /// <summary>The moments of the bench and the browser.</summary>
    public const string MomentStripped = "拆解完成", MomentRebuilt = "组装完成  ·  用时 {0}", MomentUnlocked = "已解锁：{0}";

    /// <summary>A time under a minute, and a longer one.</summary>
    public const string SecondsFormat = "{0:0.0} 秒", MinutesFormat = "{0} 分 {1:00} 秒";

    /// <summary>A hammer with no handle for the finger is the striker inside the slide, and is named so.</summary>
    public static bool IsStriker(GunHammer? hammer) => hammer != null && hammer.selectable == null;

    /// <summary>The fire mode in words.</summary>
    public static string Mode(E_GunMode mode) => mode switch
    {
        E_GunMode.Auto => ModeAuto,
        E_GunMode.HalfAuto => ModeHalfAuto,
        _ => ModeLock,
    };

    /// <summary>
    /// The state line: the fire mode (coloured), whether a round is chambered, and the hammer or striker when the
    /// gun has one (null: none).
    /// </summary>
    public static string StateLine(E_GunMode mode, bool chambered, bool? cocked, bool striker)
    {
        string line = "<color=" + (mode == E_GunMode.Lock ? SafeColor : FireColor) + ">" + Mode(mode) + "</color>"
            + Separator + (chambered ? Chambered : NotChambered);
        if (cocked is bool up) line += Separator + (striker ? (up ? StrikerCocked : StrikerDown) : (up ? HammerCocked : HammerDown));
        return line;
    }

    /// <summary>What the screen says when the gun refuses; null when there is nothing to say.</summary>
    public static string? Refusal(E_GunRefusal why, E_GunPlace place, bool striker) => why switch
    {
        E_GunRefusal.NotAssembled => RefusedNotAssembled,
        E_GunRefusal.Safety => RefusedSafety,
        E_GunRefusal.NoMagazine => RefusedNoMagazine,
        E_GunRefusal.MagazineEmpty => place == E_GunPlace.Range ? RefusedMagazineEmptyRange : RefusedMagazineEmptyBench,
        E_GunRefusal.NotChambered => RefusedNotChambered,
        E_GunRefusal.HammerDown => striker ? RefusedStrikerDown : RefusedHammerDown,
        E_GunRefusal.SlideLocked => RefusedSlideLocked,
        E_GunRefusal.PartMissing => RefusedPartMissing,
        _ => null,
    };

    /// <summary>A rebuild's time: tenths of a second under a minute, whole seconds after.</summary>
    public static string Duration(double seconds)
    {
        if (seconds < 59.95) return string.Format(CultureInfo.InvariantCulture, SecondsFormat, Math.Max(0.0, seconds));
        int whole = (int)Math.Round(seconds);
        return string.Format(CultureInfo.InvariantCulture, MinutesFormat, whole / 60, whole % 60);
    }

    /// <summary>The rebuilt moment with its time.</summary>
    public static string Rebuilt(double seconds) => string.Format(CultureInfo.InvariantCulture, MomentRebuilt, Duration(seconds));

    /// <summary>The unlocked moment with the gun's name.</summary>
    public static string Unlocked(string gunName) => string.Format(CultureInfo.InvariantCulture, MomentUnlocked, gunName);
}
