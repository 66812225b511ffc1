/// <summary>
/// Every word the bench and the range say about the gun's state: the state line beside the round counter, why a
/// command did nothing, and the moments of a strip, a rebuild and an unlock. The texts are the language tables'; the
/// constants here are their keys.
/// </summary>
public static class GunTexts
{
    /// <summary>The fire modes: safe, automatic, semi-automatic.</summary>
    public const string ModeLock = "gun.mode.lock", ModeAuto = "gun.mode.auto", ModeHalfAuto = "gun.mode.semi";

    /// <summary>Whether a round is in the chamber.</summary>
    public const string Chambered = "gun.chambered", NotChambered = "gun.not_chambered";

    /// <summary>A hammer the player sees and works.</summary>
    public const string HammerCocked = "gun.hammer_cocked", HammerDown = "gun.hammer_down";

    /// <summary>A striker inside the slide.</summary>
    public const string StrikerCocked = "gun.striker_cocked", StrikerDown = "gun.striker_down";

    /// <summary>Between the parts of the state line.</summary>
    public const string Separator = "  ·  ";

    /// <summary>The colours of the mode word: the safety in amber, a fire mode in green.</summary>
    public const string SafeColor = "#F2A33A", FireColor = "#3BB273";

    /// <summary>Why the gun did nothing.</summary>
    public const string
        RefusedNotAssembled = "gun.refused.not_assembled",
        RefusedSafety = "gun.refused.safety",
        RefusedNoMagazine = "gun.refused.no_magazine",
        RefusedMagazineEmptyBench = "gun.refused.magazine_empty_bench",
        RefusedMagazineEmptyRange = "gun.refused.magazine_empty_range",
        RefusedNotChambered = "gun.refused.not_chambered",
        RefusedHammerDown = "gun.refused.hammer_down",
        RefusedStrikerDown = "gun.refused.striker_down",
        RefusedSlideLocked = "gun.refused.slide_locked",
        RefusedPartMissing = "gun.refused.part_missing";

    /// <summary>The moments of the bench and the browser.</summary>
    public const string MomentStripped = "gun.moment.stripped", MomentRebuilt = "gun.moment.rebuilt", MomentUnlocked = "gun.moment.unlocked";

    /// <summary>A time under a minute, and a longer one.</summary>
    public const string SecondsFormat = "time.seconds", MinutesFormat = "time.minutes";

    /// <summary>A hammer with no handle for the finger is the striker inside the slide, and is named so.</summary>
    public static bool IsStriker(GunHammer? hammer) => hammer != null && hammer.selectable == null;

    /// <summary>The key of the fire mode's word.</summary>
    public static string ModeKey(E_GunMode mode) => mode switch
    {
        E_GunMode.Auto => ModeAuto,
        E_GunMode.HalfAuto => ModeHalfAuto,
        _ => ModeLock,
    };

    /// <summary>The fire mode in words.</summary>
    public static string Mode(E_GunMode mode) => Texts.Get(ModeKey(mode));

    /// <summary>
    /// The state line: the fire mode (coloured), whether a round is chambered, and the hammer or striker when the
    /// gun has one (null: none).
    /// </summary>
    public static string StateLine(E_GunMode mode, bool chambered, bool? cocked, bool striker)
    {
        string line = "<color=" + (mode == E_GunMode.Lock ? SafeColor : FireColor) + ">" + Mode(mode) + "</color>"
            + Separator + Texts.Get(chambered ? Chambered : NotChambered);
        if (cocked is bool up) line += Separator + Texts.Get(striker ? (up ? StrikerCocked : StrikerDown) : (up ? HammerCocked : HammerDown));
        return line;
    }

    /// <summary>The key of what the screen says when the gun refuses; null when there is nothing to say.</summary>
    public static string? RefusalKey(E_GunRefusal why, E_GunPlace place, bool striker) => why switch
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

    /// <summary>What the screen says when the gun refuses; null when there is nothing to say.</summary>
    public static string? Refusal(E_GunRefusal why, E_GunPlace place, bool striker) =>
        RefusalKey(why, place, striker) is string key ? Texts.Get(key) : null;

    /// <summary>A rebuild's time: tenths of a second under a minute, whole seconds after.</summary>
    public static string Duration(double seconds)
    {
        if (seconds < 59.95) return Texts.Format(SecondsFormat, Math.Max(0.0, seconds));
        int whole = (int)Math.Round(seconds);
        return Texts.Format(MinutesFormat, whole / 60, whole % 60);
    }

    /// <summary>The stripped moment.</summary>
    public static string Stripped() => Texts.Get(MomentStripped);

    /// <summary>The rebuilt moment with its time.</summary>
    public static string Rebuilt(double seconds) => Texts.Format(MomentRebuilt, Duration(seconds));

    /// <summary>The unlocked moment with the gun's name (its catalogue key).</summary>
    public static string Unlocked(string gunNameKey) => Texts.Format(MomentUnlocked, new FieldKit.Engine.TextKey(gunNameKey));
}
