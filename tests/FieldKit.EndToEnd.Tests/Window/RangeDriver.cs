using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// Plays the game in the app's own window the way a player reaches the range: once start-up has opened the main
/// window it takes a gun to the range, optionally starts a level or opens the level list, aims at what there is to
/// shoot and fires a few rounds, and may then end the level and open its review; when the last shot's kick has died
/// down (and the list or the review is open) it logs <see cref="DoneLine"/> and quits, so the last frame shows the
/// range in use. Named by the test's copy of the first scene.
/// </summary>
public sealed class RangeDriver : Component
{
    /// <summary>Logged as the driver ends the run.</summary>
    public const string DoneLine = "Range driver: done";

    /// <summary>
    /// Logged in free shooting as the driver ends the run, followed by how many holes the paper target has, "of", and
    /// how many rounds the gun fired ("3 of 3").
    /// </summary>
    public const string PaperLine = "Range driver: holes on the paper: ";

    // Long enough for the gun's kick and the muzzle flash to be over, and the list's opening to be finished.
    private const float SettleSeconds = 1f;

    // The paper target free shooting aims at.
    private const string PaperBoard = "Range/FreeTargets/Paper7m/Board";

    /// <summary>The gun taken to the range.</summary>
    public string Gun = "AK47";

    /// <summary>The level started once the range is up (from 0); below 0 stays in free shooting.</summary>
    public int Level = -1;

    /// <summary>Opens the level list once the range is up, as its button does.</summary>
    public bool OpenLevelList;

    /// <summary>Rounds fired, one every half second, once the range is up.</summary>
    public int Shots = 3;

    /// <summary>Marks every guide page as seen, so no hint covers the range.</summary>
    public bool SkipGuide;

    /// <summary>After the last shot of a level, ends the level and opens its shot review from the result.</summary>
    public bool Review;

    private int mStep;
    private float mSince;
    private int mFired;
    private int mRoundsAtFirst;
    private bool mTriggerDown;
    private bool mLoading;
    private bool mReviewAsked;

    protected override void Awake() => Engine.KeepAcrossScenes(SceneObject);

    protected override void Update()
    {
        mSince += Clock.UnscaledDeltaTime;
        // A player at the range is busy: the idle advert stays away.
        AdManager.Instance?.OnOperate();
        switch (mStep)
        {
            case 0 when UiManage.Instance?.CurrentView?.Ui == E_Ui.Main:
                if (SkipGuide) DataManage.Instance.SaveData(DataManage.Key.Guide, """{"Main":4,"Weapon":4,"Game":4,"Range":4}""");
                UserInfo.Instance.GunCurrent = Gun;
                GameManage.Instance!.GotoRange();
                Next();
                break;
            case 1 when Engine.SceneName == GunScene.Range && mSince > 1f:
                if (Level >= 0) LevelManager.Instance?.StartLevel(Level, E_LevelType.Default, E_GunType.Default);
                if (OpenLevelList) Engine.FindPath("Canvas/ViewRange")?.GetComponent<ViewRange>()?.ClickRangeScore();
                Next();
                break;
            case 2:
                // The range hands over the gun with an empty chamber: work the action once.
                var gun = Engine.Find(RangeGunMange.ObjectName)?.GetComponent<RangeGunMange>()?.Gun;
                if (gun == null) break;
                if (!mLoading)
                {
                    // A gun whose selector has no automatic fire comes to the range on safe: the player takes it off.
                    for (int i = 0; i < 4 && gun.GunMode == E_GunMode.Lock; i++) gun.ChangeMode();
                    gun.Load(false);
                    mLoading = true;
                }
                else if (mSince > 0.3f)
                {
                    gun.EndLoad();
                    mRoundsAtFirst = gun.BulletCur;
                    Next();
                }
                break;
            case 3 when mFired >= Shots:
                if (Review) LevelManager.Instance?.CurLevel?.EndLevel();
                Next();
                break;
            case 4 when Review && !mReviewAsked && mSince > SettleSeconds:
                // The result of the level is up: the player asks for the review, as its button does.
                DlgRangeReview.Open();
                mReviewAsked = true;
                mSince = 0f;
                break;
            case 3 when mSince > 0.5f:
                Shoot();
                break;
            case 4 when mSince > SettleSeconds && (!OpenLevelList || IsOpen<DialogSelectLevel>()) && (!Review || IsOpen<DlgRangeReview>()):
                if (Level < 0) Log.Info($"{PaperLine}{HolesOnThePaper()} of {RoundsFired()}");
                Log.Info(DoneLine);
                Engine.Application.Quit();
                Next();
                break;
        }
    }

    private static bool IsOpen<T>() where T : UiBase => UiManage.Instance?.mUi.OfType<T>().FirstOrDefault() is { State: UiBase.E_State.Open };

    private void Next()
    {
        mStep++;
        mSince = 0f;
    }

    // Aims at the first target up (or the nearest paper target in free shooting) and taps the trigger.
    private void Shoot()
    {
        var holder = Engine.Find(RangeGunMange.ObjectName);
        var gun = holder?.GetComponent<RangeGunMange>()?.Gun;
        if (gun == null) return;
        if (mTriggerDown)
        {
            gun.OnEndTriggerGun();
            mTriggerDown = false;
            mFired++;
            mSince = 0f;
            return;
        }
        if (gun.GunBolt is GunBolt_Pistol { IsWaitingForThumb: true })
        {
            // A single-action revolver's shot leaves its hammer down: the load key thumbs it back before the next pull.
            gun.Load(false);
            gun.EndLoad();
            mSince = 0f;
            return;
        }
        var point = AimPoint();
        if (point == null) return;
        var aim = gun.mGunAim!.Transform;
        var camera = Camera.Main(Engine)!.Transform;
        for (int i = 0; i < 4; i++)
        {
            var direction = Vector3.Normalize(aim.Position - camera.Position);
            var want = Vector3.Normalize(point.Value - aim.Position);
            float yaw = MathF.Atan2(want.X, want.Z) - MathF.Atan2(direction.X, direction.Z);
            float pitch = MathF.Asin(direction.Y) - MathF.Asin(want.Y);
            var e = holder!.Transform.EulerAngles;
            holder.Transform.Rotation = Euler.ToQuaternion(new Vector3(Euler.Wrap180(e.X) + pitch * 180f / MathF.PI, Euler.Wrap180(e.Y) + yaw * 180f / MathF.PI, 0f));
        }
        gun.OnTriggerGun();
        mTriggerDown = true;
        // Held for a fifth of a second: a revolver's long double-action pull (0.11 s) is over before it is let go.
        mSince = 0.3f;
    }

    private int RoundsFired() => mRoundsAtFirst - (Engine.Find(RangeGunMange.ObjectName)?.GetComponent<RangeGunMange>()?.Gun?.BulletCur ?? mRoundsAtFirst);

    private int HolesOnThePaper()
    {
        var holes = new List<Vector3>();
        Engine.FindPath(PaperBoard)?.GetComponent<ShotGroup>()?.GetHoles(holes);
        return holes.Count;
    }

    private Vector3? AimPoint()
    {
        var level = LevelManager.Instance?.CurLevel;
        if (level != null && level.IsRun)
        {
            foreach (var slot in level.TargetInfos)
                if (slot.State == E_TargetState.Act && slot.Target != null)
                    return slot.Target.SceneObject.Find("Pivot/Chest")?.Transform.Position;
            return null;
        }
        var paper = Engine.FindPath(PaperBoard);
        return paper != null && paper.ActiveInHierarchy ? paper.Transform.Position : null;
    }
}
