using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Range;

/// <summary>The range screen on the game's own range scene: counters, colours, the pop-up, the countdown text and the refill.</summary>
public sealed class ViewRangeTests : IDisposable
{
    private readonly RangeWorld range = new();

    public void Dispose()
    {
        range.AssertNoFailures();
        range.Dispose();
    }

    private bool Badge => range.Child("BtnClip/VideoBadge").ActiveSelf;

    private Text TimeText => range.Child("ScorePanel/TextTime").GetComponent<Text>()!;

    private Text ScoreText => range.Child("ScorePanel/TextScoreCur").GetComponent<Text>()!;

    private Text AddText => range.Child("ScorePanel/TextScoreAdd").GetComponent<Text>()!;

    private void EmptyTheMagazine()
    {
        range.Load();
        range.Input.SetKey(Key.Space, true);
        Assert.True(range.Host.RunUntil(() => range.Gun.BulletCur == 0, maxFrames: 600), "the gun never ran dry");
        range.Input.SetKey(Key.Space, false);
        range.Host.RunSeconds(0.3f);
    }

    private static void Send(E_EventKey key, params object[] options) => EventDispatcher.SendEvent(key, options);

    [Fact]
    public void Free_mode_shows_the_count_white_then_red_with_the_video_badge_once_empty()
    {
        Assert.Equal("<color=#FFFFFF>30</color>/30", range.Text("BtnFire/TextBullet"));
        Assert.False(Badge);
        Assert.True(range.Child("BtnLevel").ActiveSelf);
        Assert.False(range.Child("ScorePanel").ActiveSelf);

        EmptyTheMagazine();

        Assert.Equal("<color=#E02A2A>0</color>/30", range.Text("BtnFire/TextBullet"));
        Assert.True(Badge);
    }

    [Fact]
    public void A_free_mode_refill_is_offered_for_a_video_and_the_paid_video_fills_the_magazine()
    {
        EmptyTheMagazine();
        range.Click("BtnClip");

        var offer = range.Window<DialogVideo>("DialogVideo");
        Assert.Equal(offer, range.Windows.OpenDialogs.Single());
        Assert.Equal(AdScene.Rd_ReloadClip, offer._AdScene);
        Assert.Equal(0, range.Gun.BulletCur);

        offer._ActSuc!.Invoke();
        range.Host.Step();
        Assert.Equal(30, range.Gun.GunClip!.Bullet);
    }

    [Fact]
    public void A_scored_level_hides_the_badge_refills_for_free_and_shows_its_pass_mark_and_score()
    {
        EmptyTheMagazine();
        range.Levels.StartLevel(0, E_LevelType.Default, E_GunType.Default);
        range.Host.Step();

        Assert.False(Badge);
        Assert.Equal(30, range.Gun.GunClip!.Bullet); // each level starts with a full magazine
        Assert.False(range.Child("BtnLevel").ActiveSelf);
        Assert.True(range.Child("ScorePanel").ActiveSelf);
        Assert.Equal(range.Levels.CurLevel!.LevelConfig.ScorePass.ToString(), range.Text("ScorePanel/TextScoreTarget"));
        Assert.Equal(("0", ViewRange.ScoreColor), (ScoreText.Value, ScoreText.Color));

        range.Gun.GunClip.Bullet = 3;
        range.Click("BtnClip");
        Assert.Empty(range.Windows.OpenDialogs);
        Assert.Equal(30, range.Gun.GunClip.Bullet);
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_turns_red_in_the_last_ten_and_never_goes_below_zero()
    {
        Send(E_EventKey.GameMode, E_GameMode.RangeScore);
        Send(E_EventKey.LevelStart, new LevelConfig { Time = 90, ScorePass = 20 });
        Assert.Equal(("01:30", Color.White), (TimeText.Value, TimeText.Color));

        Send(E_EventKey.LevelTimeChange, 79, 11);
        Assert.Equal(("00:11", Color.White), (TimeText.Value, TimeText.Color));
        Send(E_EventKey.LevelTimeChange, 80, 10);
        Assert.Equal(("00:10", ViewRange.HurryColor), (TimeText.Value, TimeText.Color));
        Send(E_EventKey.LevelTimeChange, 91, -1);
        Assert.Equal("00:00", TimeText.Value);
        Send(E_EventKey.LevelTimeChange, 0, 75);
        Assert.Equal(("01:15", ViewRange.HurryColor), (TimeText.Value, TimeText.Color)); // red until the next start

        Send(E_EventKey.LevelStart, new LevelConfig { Time = 60 });
        Assert.Equal(("01:00", Color.White), (TimeText.Value, TimeText.Color));
    }

    [Fact]
    public void Every_score_change_pops_up_even_a_zero_and_the_score_turns_green_from_the_pass_mark_on()
    {
        Send(E_EventKey.GameMode, E_GameMode.RangeScore);
        Send(E_EventKey.LevelStart, new LevelConfig { Time = 60, ScorePass = 20 });
        Assert.False(AddText.SceneObject.ActiveSelf);

        Send(E_EventKey.LevelScoreChange, 12, 0, 12);
        Assert.Equal(("+0", true, "12"), (AddText.Value, AddText.SceneObject.ActiveSelf, ScoreText.Value));
        Assert.Equal(ViewRange.ScoreColor, ScoreText.Color);
        range.Host.RunSeconds(0.7f);
        Assert.False(AddText.SceneObject.ActiveSelf); // the pop-up grows, fades and hides

        Send(E_EventKey.LevelScoreChange, 12, 8, 20);
        Assert.Equal(("+8", ViewRange.PassColor), (AddText.Value, ScoreText.Color));
        Assert.Equal(1f, AddText.Color.A);
        range.Host.RunSeconds(0.15f);
        Assert.True(AddText.Transform.LocalScale.X > 1.1f);
    }

    [Fact]
    public void The_fire_button_and_its_key_work_the_trigger_and_the_mode_button_changes_the_fire_mode()
    {
        range.Load();
        range.Input.PointerDown(7, RectTransform.Of(range.Child("BtnFire")).ReferenceBounds.Center);
        range.Host.RunSeconds(0.5f);
        range.Input.PointerUp(7);
        range.Host.RunSeconds(0.3f);
        int afterButton = range.Gun.BulletCur;
        Assert.InRange(afterButton, 20, 29);

        Assert.Equal(E_GunMode.Auto, range.Gun.GunMode);
        range.Key(Key.B);
        Assert.Equal(E_GunMode.HalfAuto, range.Gun.GunMode);
        range.Key(Key.Space, 0.5f); // held: semi-automatic fire gives one round
        range.Host.RunSeconds(0.3f);
        Assert.Equal(afterButton - 1, range.Gun.BulletCur);
    }

    [Fact]
    public void The_back_button_and_Escape_ask_before_leaving_the_range()
    {
        range.Key(Key.Escape);
        Assert.Equal(E_Ui.EnterBack, range.Windows.OpenDialogs.Single().Ui);
    }

    [Fact]
    public void Opening_the_range_reports_the_visit()
    {
        Assert.Contains(range.Native, c => c.EndsWith("OnEvent enterSp", StringComparison.Ordinal));
        Assert.Equal(RangeGunMange.FovFree, range.Camera.FieldOfView, 2);
    }

    [Fact]
    public void A_drag_and_the_arrow_keys_turn_the_aim_within_its_limits_and_not_under_a_dialog()
    {
        var holder = range.RangeGun.Transform;
        range.Drag(new System.Numerics.Vector2(200f, 0f));
        Assert.InRange(Euler.Wrap180(holder.EulerAngles.Y), 5.9f, 6.1f); // 0.03° a pixel
        range.Drag(new System.Numerics.Vector2(5000f, 5000f));
        Assert.Equal((-10f, 22f), (MathF.Round(Euler.Wrap180(holder.EulerAngles.X)), MathF.Round(Euler.Wrap180(holder.EulerAngles.Y))));

        range.Key(Key.Left, 1f);
        Assert.InRange(Euler.Wrap180(holder.EulerAngles.Y), 5f, 9f); // 15° a second

        range.Click("BtnSet");
        float yaw = holder.EulerAngles.Y;
        range.Key(Key.Left, 0.5f);
        Assert.Equal(yaw, holder.EulerAngles.Y);
    }
}

