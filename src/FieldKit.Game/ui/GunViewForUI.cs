using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;

/// <summary>
/// The menus' gun showcase: a model of every catalogue gun on one horizontal strip, one slot apart, built once the
/// templates are in. The strip scrolls so the gun asked for stands in front of the camera; the screens move it only
/// through the bus (<see cref="E_EventKey.ShowUiWeapon"/>, <see cref="E_EventKey.ShowUiWeaponAll"/>,
/// <see cref="E_EventKey.HideUiWeapon"/>, <see cref="E_EventKey.ShowGunViewForUI"/>).
/// </summary>
/// <remarks>
/// A scroll from the last gun to the first, or back, keeps the direction of an ordinary step: the new gun comes in
/// from the side it would have come from had the strip been a ring. The scroll runs on real time, so the game's
/// slow motion does not slow the menus.
/// </remarks>
public sealed class GunViewForUI : MonoSingle<GunViewForUI>
{
    /// <summary>One gun on the strip.</summary>
    public sealed class UiGunInfo
    {
        /// <summary>The gun's model.</summary>
        public SceneObject gun = null!;

        /// <summary>Its place in the catalogue.</summary>
        public int index;

        /// <summary>Its catalogue entry.</summary>
        public ConfigGun config = null!;
    }

    /// <summary>Template of one slot; its local rotation and scale are copied.</summary>
    public SceneObject? mGunContain;

    /// <summary>The strip that moves.</summary>
    public SceneObject? mPanelScroll;

    /// <summary>Seconds for one scroll.</summary>
    public float mScrollTime = 1f;

    /// <summary>Distance between neighbouring slots in the strip's local units.</summary>
    public float mWeaponViewWidth = 1f;

    /// <summary>Where the screen's area for the gun in front is found: the part of the screen every menu keeps clear.</summary>
    public string FrameAreaPath = "Canvas/ShowcaseArea";

    /// <summary>The share of that area, on its tighter side, the gun in front fills.</summary>
    public float FrameFill = 0.94f;

    /// <summary>The name of the node between a slot and its model that frames the model by its own size.</summary>
    public const string FrameName = "Frame";

    private UiGunInfo? mGunCurrent;
    private readonly Dictionary<string, UiGunInfo> mGuns = new();
    private Tween? mTweenerScroll;
    private Vector3 mPanelScrollOrignalPos;
    private bool mBuilt;
    private int mGunCount;
    private bool mRegistered;
    private bool mShowAll;
    // The gun a running scroll leaves; hidden when the scroll ends, unless every gun is on show.
    private UiGunInfo? mScrollLeaving;

    // The camera's view of the showcase, as the scene sets it (the bench moves the camera while the showcase is away),
    // and the screen size the guns were last framed for.
    private ViewPose? mView;
    private Vector2 mFramedFor;

    private EventDispatcher.OnEvent? mOnShowWeapon;
    private EventDispatcher.OnEvent? mOnShowWeaponAll;
    private EventDispatcher.OnEvent? mOnShowHide;
    private EventDispatcher.OnEvent? mShowGunViewForUi;

    /// <summary>The gun in front, or null.</summary>
    public UiGunInfo? GunCurrent => mGunCurrent;

    /// <summary>Every gun on the strip, by id.</summary>
    public IReadOnlyDictionary<string, UiGunInfo> Guns => mGuns;

    /// <summary>Whether a scroll is running.</summary>
    public bool IsScrolling => mTweenerScroll != null && mTweenerScroll.IsPlaying;

    /// <summary>Builds the strip and listens to the bus.</summary>
    public void Init()
    {
        InitAllGun();
        AddMsg();
    }

    /// <summary>Puts a model of every catalogue gun in its slot, hidden; does nothing once built.</summary>
    public void InitAllGun()
    {
        if (mBuilt) return;
        if (mGunContain == null || mPanelScroll == null)
        {
            Log.Error("GunViewForUI InitAllGun Error: the showcase needs its slot template and its strip");
            return;
        }
        mBuilt = true;
        var strip = mPanelScroll.Transform;
        mPanelScrollOrignalPos = strip.LocalPosition;
        var catalogue = ConfigManage.Instance;
        mGunCount = catalogue.GetGunConfigCount();
        for (int i = 0; i < mGunCount; i++)
        {
            var config = catalogue.GetGunConfigByIndex(i);
            if (config == null || mGuns.ContainsKey(config.id)) continue;
            var template = ResManage.Instance.GetGunRes(config.id);
            if (template == null)
            {
                Log.Error("GunViewForUi has no template for Gun:" + config.id);
                continue;
            }
            // The copy keeps the template's local rotation and scale.
            var slot = Engine.Instantiate(mGunContain, strip, worldPositionStays: false);
            slot.Name = config.id;
            slot.Transform.LocalPosition = new Vector3(mWeaponViewWidth * i, 0f, 0f);
            slot.SetActive(true);

            // Each model stands in a frame of its own, which scales it to its size: a pistol shows as large as a rifle.
            var frame = Engine.CreateObject(FrameName, slot.Transform);
            var model = Engine.Instantiate(template, frame.Transform, worldPositionStays: false);
            model.Transform.LocalScale = Vector3.One;
            model.Transform.LocalPosition = config.UiShowPos;
            model.Transform.LocalRotation = Euler.ToQuaternion(config.UiShowRotate);
            var gun = model.GetComponentInChildren<Gun>(includeInactive: true);
            if (gun != null)
            {
                gun.GunPlace = E_GunPlace.UI_Show;
                // A showcase model is looked at, never handled.
                gun.isCanTouch = false;
            }
            model.SetActive(false);
            model.Name = config.id;
            mGuns.Add(config.id, new UiGunInfo { gun = model, index = i, config = config });
        }
        mFramedFor = Vector2.Zero;
    }

    protected override void Start()
    {
        base.Start();
        var camera = Camera.Main(Engine);
        if (camera != null) mView = ViewPose.Of(camera);
    }

    // The guns are framed once they are built, and again when the window changes its shape.
    protected override void Update()
    {
        var size = Engine.Screen.ReferenceSize;
        if (!mBuilt || mView == null || size == mFramedFor) return;
        mFramedFor = size;
        Engine.GetSystem<UiSystem>().UpdateLayout();
        var area = Engine.FindPath(FrameAreaPath)?.GetComponent<RectTransform>()?.ReferenceBounds ?? new Rect(0f, 0f, size.X, size.Y);
        var view = mView.Value with { ScreenSize = size };
        var corners = new List<Vector3>();
        foreach (var info in mGuns.Values)
        {
            var frame = info.gun.Transform.Parent;
            if (frame == null) continue;
            frame.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            frame.LocalScale = Vector3.One;
            corners.Clear();
            ModelBounds.AddCorners(info.gun, corners);
            // Framed as it shows in front: seen from a camera moved by as much as the slot is away from the front.
            ScreenFit.FitHolder(frame, corners, view.At(view.Position + OffFront(info)), area, FrameFill);
        }
    }

    // How far a gun's slot is, in the world, from where it stands when its gun is in front.
    private Vector3 OffFront(UiGunInfo info)
    {
        var strip = mPanelScroll!.Transform;
        var front = strip.LocalPosition with { X = mPanelScrollOrignalPos.X - mWeaponViewWidth * info.index };
        var parent = strip.Parent;
        return strip.Position - (parent != null ? parent.TransformPoint(front) : front);
    }

    /// <summary>Listens to the four showcase events (once, however often it is called).</summary>
    public void AddMsg()
    {
        if (mRegistered) return;
        mRegistered = true;
        mOnShowWeapon ??= OnShowWeapon;
        mOnShowWeaponAll ??= OnShowWeaponAll;
        mOnShowHide ??= OnShowHide;
        mShowGunViewForUi ??= ShowGunViewForUi;
        EventDispatcher.RegEvent(E_EventKey.ShowUiWeapon, mOnShowWeapon);
        EventDispatcher.RegEvent(E_EventKey.ShowUiWeaponAll, mOnShowWeaponAll);
        EventDispatcher.RegEvent(E_EventKey.HideUiWeapon, mOnShowHide);
        EventDispatcher.RegEvent(E_EventKey.ShowGunViewForUI, mShowGunViewForUi);
    }

    /// <summary>Stops listening to the showcase events.</summary>
    public void RemoveMsg()
    {
        if (!mRegistered) return;
        mRegistered = false;
        EventDispatcher.UnRegEvent(E_EventKey.ShowUiWeapon, mOnShowWeapon!);
        EventDispatcher.UnRegEvent(E_EventKey.ShowUiWeaponAll, mOnShowWeaponAll!);
        EventDispatcher.UnRegEvent(E_EventKey.HideUiWeapon, mOnShowHide!);
        EventDispatcher.UnRegEvent(E_EventKey.ShowGunViewForUI, mShowGunViewForUi!);
    }

    protected override void OnDestroy() => RemoveMsg();

    /// <summary>
    /// Brings a gun to the front: at once, or scrolling the strip over <see cref="mScrollTime"/>. An empty id, or the
    /// gun already in front, shows the front gun's model again.
    /// </summary>
    public void ShowGun(string? gun, bool scroll)
    {
        if (string.IsNullOrEmpty(gun) || mGunCurrent?.config.id == gun)
        {
            mGunCurrent?.gun.SetActive(true);
            return;
        }
        if (!mGuns.TryGetValue(gun, out var next))
        {
            Log.Error("GunViewForUi Can't find Gun:" + gun);
            return;
        }
        var previous = mGunCurrent;
        if (previous != null && !scroll) previous.gun.SetActive(false);
        EndScroll();
        mGunCurrent = next;
        next.gun.SetActive(true);

        var strip = mPanelScroll!.Transform;
        float target = mPanelScrollOrignalPos.X - mWeaponViewWidth * next.index;
        if (!scroll || previous == null)
        {
            strip.LocalPosition = strip.LocalPosition with { X = target };
            return;
        }
        int last = mGunCount - 1;
        // With two guns a step either way is also a wrap, so only longer strips come round the end.
        if (mGunCount > 2)
        {
            if (previous.index == last && next.index == 0)
                strip.LocalPosition = strip.LocalPosition with { X = mPanelScrollOrignalPos.X + mWeaponViewWidth };
            else if (previous.index == 0 && next.index == last)
                strip.LocalPosition = strip.LocalPosition with { X = mPanelScrollOrignalPos.X - mWeaponViewWidth * mGunCount };
        }
        mScrollLeaving = previous;
        mTweenerScroll = strip.LocalMoveXTo(target, mScrollTime).SetUpdate(realTime: true).SetLink(SceneObject)
            .OnComplete(OnScrollEnd);
    }

    /// <summary>Hides the model of the gun in front.</summary>
    public void HideGun() => mGunCurrent?.gun.SetActive(false);

    // A scroll cut short by the next one hides what it was leaving, as its end would have.
    private void EndScroll()
    {
        if (mTweenerScroll == null) return;
        var tween = mTweenerScroll;
        mTweenerScroll = null;
        if (tween.IsActive) tween.Kill();
        HideLeaving();
    }

    private void OnScrollEnd()
    {
        mTweenerScroll = null;
        HideLeaving();
    }

    private void HideLeaving()
    {
        var leaving = mScrollLeaving;
        mScrollLeaving = null;
        if (leaving == null || leaving == mGunCurrent || mShowAll) return;
        leaving.gun.SetActive(false);
    }

    /// <summary>The bus's <see cref="E_EventKey.ShowUiWeapon"/>: [gun id, scroll?]; with nothing, the front gun again.</summary>
    public object[]? OnShowWeapon(bool hasCallBack, object[] options)
    {
        if (options.Length == 0)
        {
            ShowGun("", false);
            return null;
        }
        bool scroll = options.Length > 1 && options[1] is bool b && b;
        ShowGun(options[0] as string, scroll);
        return null;
    }

    /// <summary>The bus's <see cref="E_EventKey.ShowUiWeaponAll"/>: [show]: every model but the front one shown or hidden.</summary>
    public object[]? OnShowWeaponAll(bool hasCallBack, object[] options)
    {
        if (options.Length == 0 || options[0] is not bool show) return null;
        mShowAll = show;
        foreach (var info in mGuns.Values)
            if (info != mGunCurrent) info.gun.SetActive(show);
        return null;
    }

    /// <summary>The bus's <see cref="E_EventKey.HideUiWeapon"/>: hides the front gun.</summary>
    public object[]? OnShowHide(bool hasCallBack, object[] options)
    {
        HideGun();
        return null;
    }

    /// <summary>The bus's <see cref="E_EventKey.ShowGunViewForUI"/>: [show]: the whole showcase shown or hidden.</summary>
    public object[]? ShowGunViewForUi(bool hasCallBack, object[] options)
    {
        if (options.Length == 0 || options[0] is not bool show) return null;
        SceneObject.SetActive(show);
        return null;
    }
}
