namespace FieldKit.Tools.Guns;

/// <summary>
/// What the bench calls a part, by the part's name, for every gun: a gun whose part of that name is called otherwise
/// says so on the part (<see cref="PartDef.Called"/>).
/// </summary>
internal static class PartNames
{
    private static readonly Dictionary<string, PartName> ByPart = new()
    {
        ["Barrel"] = new("枪管", "barrel"),
        ["BarrelNut"] = new("枪管螺帽", "barrel nut"),
        ["BarrelSpring"] = new("枪管复进簧", "barrel spring"),
        ["Bayonet"] = new("刺刀", "bayonet"),
        ["BeltBox"] = new("弹链箱", "belt box"),
        ["Bipod"] = new("两脚架", "bipod"),
        ["Bolt"] = new("枪机", "bolt"),
        ["BoltCarrier"] = new("枪机框", "bolt carrier"),
        ["BoltHead"] = new("机头", "bolt head"),
        ["Buffer"] = new("缓冲器", "buffer"),
        ["Bushing"] = new("枪管衬套", "barrel bushing"),
        ["ButtStock"] = new("枪托", "butt stock"),
        ["CamPin"] = new("凸轮销", "cam pin"),
        ["ChargingHandle"] = new("拉机柄", "charging handle"),
        ["CleaningRod"] = new("通条", "cleaning rod"),
        ["CockingHandle"] = new("拉机柄", "cocking handle"),
        ["CockingPiece"] = new("击针尾帽", "cocking piece"),
        ["ConnectingBar"] = new("连接杆", "connecting bar"),
        ["CraneScrew"] = new("摆臂螺钉", "crane screw"),
        ["Cylinder"] = new("转轮", "cylinder"),
        ["CylinderAndCrane"] = new("转轮与摆臂", "cylinder and crane"),
        ["CylinderStop"] = new("转轮止动杆", "cylinder stop"),
        ["Disconnector"] = new("断连器", "disconnector"),
        ["DriveSpring"] = new("复进簧", "drive spring"),
        ["DustCover"] = new("机匣盖", "receiver cover"),
        ["Ejector"] = new("退壳星", "ejector"),
        ["EjectorRod"] = new("退壳杆", "ejector rod"),
        ["Extractor"] = new("抽壳钩", "extractor"),
        ["ExtractorSpring"] = new("抽壳钩簧", "extractor spring"),
        ["FeedCover"] = new("供弹盖", "feed cover"),
        ["FeedTray"] = new("受弹板", "feed tray"),
        ["FiringPin"] = new("击针", "firing pin"),
        ["FiringPinSpring"] = new("击针簧", "firing pin spring"),
        ["Floorplate"] = new("弹仓底板", "floorplate"),
        ["FrontPin"] = new("前枢轴销", "front pivot pin"),
        ["GasPiston"] = new("活塞", "gas piston"),
        ["GasTube"] = new("导气管", "gas tube"),
        ["Hammer"] = new("击锤", "hammer"),
        ["HammerSpring"] = new("击锤簧", "hammer spring"),
        ["Hand"] = new("推爪", "hand"),
        ["Handguard"] = new("护木", "handguard"),
        ["HandguardPin"] = new("护木销", "handguard pin"),
        ["HousingPin"] = new("击发机座销", "trigger housing pin"),
        ["LockingPiece"] = new("闭锁块", "locking piece"),
        ["Lower"] = new("下机匣", "lower receiver"),
        ["Magazine"] = new("弹匣", "magazine"),
        ["Mainspring"] = new("主簧", "mainspring"),
        ["MuzzleBrake"] = new("枪口制退器", "muzzle brake"),
        ["RearPin"] = new("后分解销", "rear takedown pin"),
        ["ReceiverCover"] = new("机匣盖", "receiver cover"),
        ["RecoilPlug"] = new("复进簧塞", "recoil spring plug"),
        ["RecoilSpring"] = new("复进簧", "recoil spring"),
        ["RetainingPin"] = new("击针固定销", "firing pin retaining pin"),
        ["Safety"] = new("保险", "safety"),
        ["Scope"] = new("瞄准镜", "scope"),
        ["Sear"] = new("阻铁", "sear"),
        ["SearSpring"] = new("阻铁簧", "sear spring"),
        ["Selector"] = new("快慢机", "selector"),
        ["SidePlate"] = new("侧板", "side plate"),
        ["SidePlateScrewFront"] = new("侧板前螺钉", "front side-plate screw"),
        ["SidePlateScrewRear"] = new("侧板后螺钉", "rear side-plate screw"),
        ["Slide"] = new("套筒", "slide"),
        ["SlideAssembly"] = new("套筒组件", "slide assembly"),
        ["SlideLock"] = new("套筒卡锁", "slide lock"),
        ["SlideStop"] = new("空仓挂机柄", "slide stop"),
        ["Stock"] = new("折叠枪托", "folding stock"),
        ["StockPin"] = new("枪托销", "stock pin"),
        ["Striker"] = new("击针", "striker"),
        ["StrikerSpring"] = new("击针簧", "striker spring"),
        ["TakedownLatch"] = new("分解杆", "takedown latch"),
        ["TakedownLever"] = new("分解杆", "takedown lever"),
        ["TopCover"] = new("机匣盖", "top cover"),
        ["Trigger"] = new("扳机", "trigger"),
        ["TriggerGroup"] = new("击发机", "trigger group"),
        ["TriggerSafety"] = new("扳机保险", "trigger safety"),
        ["TriggerSpring"] = new("扳机簧", "trigger spring"),
        ["Upper"] = new("上机匣", "upper receiver"),
        ["AutoSear"] = new("自动阻铁", "auto sear"),
        // The PKM, MG42, SVD and G36.
        ["AccessoryKit"] = new("附件盒", "accessory kit"),
        ["BeltDrum"] = new("弹链鼓", "belt drum"),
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
    public static PartName? Of(PartDef part) => part.Called ?? ByPart.GetValueOrDefault(part.Name);
}
