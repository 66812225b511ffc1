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
        ["DriveSpring"] = new("复进簧", "drive spring"),
        ["DustCover"] = new("机匣盖", "receiver cover"),
        ["EjectorRod"] = new("退壳杆", "ejector rod"),
        ["FeedCover"] = new("供弹盖", "feed cover"),
        ["FeedTray"] = new("受弹板", "feed tray"),
        ["FiringPin"] = new("击针", "firing pin"),
        ["Floorplate"] = new("弹仓底板", "floorplate"),
        ["FrontPin"] = new("前枢轴销", "front pivot pin"),
        ["GasPiston"] = new("活塞", "gas piston"),
        ["GasTube"] = new("导气管", "gas tube"),
        ["Hammer"] = new("击锤", "hammer"),
        ["Hand"] = new("推爪", "hand"),
        ["Handguard"] = new("护木", "handguard"),
        ["HandguardPin"] = new("护木销", "handguard pin"),
        ["HousingPin"] = new("击发机座销", "trigger housing pin"),
        ["LockingPiece"] = new("闭锁块", "locking piece"),
        ["Lower"] = new("下机匣", "lower receiver"),
        ["Magazine"] = new("弹匣", "magazine"),
        ["MuzzleBrake"] = new("枪口制退器", "muzzle brake"),
        ["RearPin"] = new("后分解销", "rear takedown pin"),
        ["ReceiverCover"] = new("机匣盖", "receiver cover"),
        ["RecoilPlug"] = new("复进簧塞", "recoil spring plug"),
        ["RecoilSpring"] = new("复进簧", "recoil spring"),
        ["RetainingPin"] = new("击针固定销", "firing pin retaining pin"),
        ["Safety"] = new("保险", "safety"),
        ["Scope"] = new("瞄准镜", "scope"),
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
        ["TakedownLatch"] = new("分解杆", "takedown latch"),
        ["TakedownLever"] = new("分解杆", "takedown lever"),
        ["TopCover"] = new("机匣盖", "top cover"),
        ["Trigger"] = new("扳机", "trigger"),
        ["TriggerGroup"] = new("击发机", "trigger group"),
        ["TriggerSafety"] = new("扳机保险", "trigger safety"),
        ["Upper"] = new("上机匣", "upper receiver"),    };

    /// <summary>The part's name: its own, else the kit's for its part name; null for a part the bench never names.</summary>
    public static PartName? Of(PartDef part) => part.Called ?? ByPart.GetValueOrDefault(part.Name);
}
