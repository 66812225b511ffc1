/*
 * Answers two separate questions about a part: what the bench calls it, and whether the x-ray view
 * draws it as an outline. Of takes the part's own Called first, then looks its Name up in the
 * shared table, and gives null when neither has an answer. So the M1911A1's Safety is named
 * part.thumb_safety by its own Called instead of the table's part.safety, while its Muzzle, with
 * no entry, gets null. IsCasing goes by Name alone, so giving a part another Called changes its
 * label but not how it is drawn. Both tables are filled once and only read here.
 */
namespace FieldKit.Tools.Guns;

/// <summary>
/// What the bench calls a part, by the part's name, for every gun: a gun whose part of that name is called otherwise
/// says so on the part (<see cref="PartDef.Called"/>).
/// </summary>
internal static class PartNames
{
    /// <summary>
    /// Keys are matched exactly, case included, against PartDef.Name. A misspelt or missing key
    /// raises no error: Of just returns null and the part goes unnamed. Two entries with the same
    /// key would not fail either, as the later one overwrites the earlier. The values can't be
    /// worked out from the keys (Stock gives part.folding_stock, RecoilPlug gives
    /// part.recoil_spring_plug), and two keys may share one, as DustCover and ReceiverCover do.
    /// Only parts are looked up, not the pieces they are made of, so the DustCover piece in the
    /// M1911A1's frame never reaches this table.
    /// </summary>
    private static readonly Dictionary<string, string> ByPart = new()
    {
        ["Barrel"] = "part.barrel",
        ["BarrelNut"] = "part.barrel_nut",
        ["BarrelSpring"] = "part.barrel_spring",
        ["Bayonet"] = "part.bayonet",
        ["BeltBox"] = "part.belt_box",
        ["Bipod"] = "part.bipod",
        ["Bolt"] = "part.bolt",
        ["BoltCarrier"] = "part.bolt_carrier",
        ["BoltHead"] = "part.bolt_head",
        ["Buffer"] = "part.buffer",
        ["Bushing"] = "part.barrel_bushing",
        ["ButtStock"] = "part.butt_stock",
        ["CamPin"] = "part.cam_pin",
        ["ChargingHandle"] = "part.charging_handle",
        ["CleaningRod"] = "part.cleaning_rod",
        ["CockingHandle"] = "part.cocking_handle",
        ["CockingPiece"] = "part.cocking_piece",
        ["ConnectingBar"] = "part.connecting_bar",
        ["CraneScrew"] = "part.crane_screw",
        ["Cylinder"] = "part.cylinder",
        ["CylinderAndCrane"] = "part.cylinder_and_crane",
        ["CylinderStop"] = "part.cylinder_stop",
        ["Disconnector"] = "part.disconnector",
        ["DriveSpring"] = "part.drive_spring",
        ["DustCover"] = "part.receiver_cover",
        ["Ejector"] = "part.ejector",
        ["EjectorRod"] = "part.ejector_rod",
        ["Extractor"] = "part.extractor",
        ["ExtractorSpring"] = "part.extractor_spring",
        ["FeedCover"] = "part.feed_cover",
        ["FeedTray"] = "part.feed_tray",
        ["FiringPin"] = "part.firing_pin",
        ["FiringPinSpring"] = "part.firing_pin_spring",
        ["Floorplate"] = "part.floorplate",
        ["FrontPin"] = "part.front_pivot_pin",
        ["GasPiston"] = "part.gas_piston",
        ["GasTube"] = "part.gas_tube",
        ["Hammer"] = "part.hammer",
        ["HammerSpring"] = "part.hammer_spring",
        ["Hand"] = "part.hand",
        ["Handguard"] = "part.handguard",
        ["HandguardPin"] = "part.handguard_pin",
        ["HousingPin"] = "part.trigger_housing_pin",
        ["LockingPiece"] = "part.locking_piece",
        ["Lower"] = "part.lower_receiver",
        ["Magazine"] = "part.magazine",
        ["Mainspring"] = "part.mainspring",
        ["MuzzleBrake"] = "part.muzzle_brake",
        ["RearPin"] = "part.rear_takedown_pin",
        ["ReceiverCover"] = "part.receiver_cover",
        ["RecoilPlug"] = "part.recoil_spring_plug",
        ["RecoilSpring"] = "part.recoil_spring",
        ["RetainingPin"] = "part.firing_pin_retaining_pin",
        ["Safety"] = "part.safety",
        ["Scope"] = "part.scope",
        ["Sear"] = "part.sear",
        ["SearSpring"] = "part.sear_spring",
        ["Selector"] = "part.selector",
        ["SidePlate"] = "part.side_plate",
        ["SidePlateScrewFront"] = "part.front_side_plate_screw",
        ["SidePlateScrewRear"] = "part.rear_side_plate_screw",
        ["Slide"] = "part.slide",
        ["SlideAssembly"] = "part.slide_assembly",
        ["SlideLock"] = "part.slide_lock",
        ["SlideStop"] = "part.slide_stop",
        ["Stock"] = "part.folding_stock",
        ["StockPin"] = "part.stock_pin",
        ["Striker"] = "part.striker",
        ["StrikerSpring"] = "part.striker_spring",
        ["TakedownLatch"] = "part.takedown_latch",
        ["TakedownLever"] = "part.takedown_lever",
        ["TopCover"] = "part.top_cover",
        ["Trigger"] = "part.trigger",
        ["TriggerGroup"] = "part.trigger_group",
        ["TriggerSafety"] = "part.trigger_safety",
        ["TriggerSpring"] = "part.trigger_spring",
        ["Upper"] = "part.upper_receiver",
        ["AutoSear"] = "part.auto_sear",
        // The PKM, MG42, SVD and G36.
        ["AccessoryKit"] = "part.accessory_kit",
        ["BeltDrum"] = "part.belt_drum",
        ["SidePlateScrewTop"] = "part.top_side_plate_screw",
        ["SidePlateScrewBottom"] = "part.bottom_side_plate_screw",
        ["LoadingGate"] = "part.loading_gate",
        ["BasePin"] = "part.base_pin",
        ["HousingScrew"] = "part.ejector_housing_screw",
        ["EjectorHousing"] = "part.ejector_rod_housing",
        ["GripScrew"] = "part.grip_screw",
        ["Grip"] = "part.grip",
        ["EjectorHead"] = "part.ejector_rod_head",
        ["FollowerRod"] = "part.follower_rod",
        ["OpRodSpring"] = "part.operating_rod_spring",
        ["OperatingRod"] = "part.operating_rod",
        ["GasLockScrew"] = "part.gas_cylinder_lock_screw",
        ["Actuator"] = "part.actuator",
        ["CleaningKit"] = "part.cleaning_kit",
        ["Compensator"] = "part.compensator",
        ["DrumLid"] = "part.drum_lid",
        ["Follower"] = "part.follower",
        ["ForeGrip"] = "part.fore_grip",
        ["HLock"] = "part.h_lock",
        ["MagazineSpring"] = "part.magazine_spring",
    };

    // The casings of a gun: covers, slides, stocks, handguards and receivers, which the x-ray view draws as outlines
    // so the works inside them show. The gun's own body (receiver or frame, barrel) is a casing too.
    private static readonly HashSet<string> Casings =
    [
        "ButtStock", "DustCover", "FeedCover", "GasTube", "Handguard", "Lower", "ReceiverCover", "SidePlate", "Slide",
        "SlideAssembly", "Stock", "TopCover", "Upper",
    ];

    /// <summary>Whether the x-ray view draws the part as an outline.</summary>
    public static bool IsCasing(PartDef part) => Casings.Contains(part.Name);

    /// <summary>The part's name: its own, else the kit's for its part name; null for a part the bench never names.</summary>
    public static string? Of(PartDef part) => part.Called ?? ByPart.GetValueOrDefault(part.Name);
}
