using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

public sealed class ViewGameTests : IDisposable
{
    private const string GuideDone = """{"Game":4}""";

    private BenchWorld bench = new(guide: GuideDone);

    public void Dispose()
    {
        bench.AssertNoFailures();
        bench.Dispose();
    }

    private Image Icon(string button) => bench.Child(button + "/Icon").GetComponent<Image>()!;

    // One press of the zoom by its button, its key or a notch of the wheel.
    private void Zoom(string how)
    {
        switch (how)
        {
            case "button": bench.Click(bench.Button("BtnScale")); break;
            case "key": bench.Key(Key.Z); break;
            default:
                bench.Input.Scroll(1f);
                bench.Host.Step();
                break;
        }
    }

    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    [InlineData("wheel")]
    public void The_zoom_steps_its_fields_of_view_and_shows_the_way_back_on_the_last(string how)
    {
        bench.OpenBench();
        Assert.Equal(40f, bench.Camera.FieldOfView);

        var seen = new List<(float, string)>();
        for (int i = 0; i < 3; i++)
        {
            Zoom(how);
            seen.Add((bench.Camera.FieldOfView, Icon("BtnScale").Sprite));
        }

        Assert.Equal([(35f, "zoom"), (30f, "close"), (40f, "zoom")], seen);
    }

    [Fact]
    public void The_wheel_turned_back_steps_the_zoom_back_and_half_notches_add_up()
    {
        bench.OpenBench();

        bench.Input.Scroll(-1f);
        bench.Host.Step();
        Assert.Equal((30f, "close"), (bench.Camera.FieldOfView, Icon("BtnScale").Sprite));

        bench.Input.Scroll(0.5f);
        bench.Host.Step();
        Assert.Equal(30f, bench.Camera.FieldOfView);
        bench.Input.Scroll(0.5f);
        bench.Host.Step();
        Assert.Equal(40f, bench.Camera.FieldOfView);
    }

    [Fact]
    public void The_zoom_and_camera_mode_outlast_a_closing_of_the_bench_but_the_other_screens_see_the_framing()
    {
        bench.OpenBench();
        var framing = bench.Camera.Transform.Position;
        bench.Click(bench.Button("BtnScale"));
        bench.Click(bench.Button("Btn3D"));
        DragScreen(new Vector2(960f, 160f), new Vector2(1360f, 160f));

        bench.Windows.Show(E_Ui.Main);
        bench.Host.RunSeconds(0.5f);
        Assert.Equal((40f, false), (bench.Camera.FieldOfView, bench.Orbit.Enabled));
        Assert.Equal(framing, bench.Camera.Transform.Position);
        bench.OpenBench();

        Assert.Equal(35f, bench.Camera.FieldOfView);
        Assert.Equal(E_ViewType.View3D, bench.View.ViewType);
        bench.Click(bench.Button("BtnScale"));
        Assert.Equal(30f, bench.Camera.FieldOfView); // the first press after reopening goes on from there
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_3D_button_alternates_the_orbit_starting_from_the_fixed_view(bool byKey)
    {
        bench.OpenBench();
        var modes = new List<(E_ViewType, bool, string)> { (bench.View.ViewType, bench.Orbit.Enabled, Icon("Btn3D").Sprite) };
        for (int i = 0; i < 3; i++)
        {
            if (byKey) bench.Key(Key.V);
            else bench.Click(bench.Button("Btn3D"));
            modes.Add((bench.View.ViewType, bench.Orbit.Enabled, Icon("Btn3D").Sprite));
        }

        Assert.Equal([
            (E_ViewType.Normal, false, "view3d"), (E_ViewType.View3D, true, "home"),
            (E_ViewType.Normal, false, "view3d"), (E_ViewType.View3D, true, "home"),
        ], modes);
    }

    [Fact]
    public void A_drag_on_the_bench_turns_the_camera_only_in_the_3D_view_and_the_fixed_view_brings_it_back()
    {
        bench.OpenBench();
        var framing = bench.Camera.Transform.Position;
        var from = new Vector2(960f, 160f); // bench top in front of the gun, no control there

        DragScreen(from, from + new Vector2(400f, 0f));
        Assert.Equal(framing, bench.Camera.Transform.Position);

        bench.Click(bench.Button("Btn3D"));
        DragScreen(from, from + new Vector2(400f, 0f));
        Assert.True(Vector3.Distance(framing, bench.Camera.Transform.Position) > 0.2f, "the orbit swung the camera");
        var point = bench.Orbit.Point;
        Assert.Equal(Vector3.Distance(framing, point), Vector3.Distance(bench.Camera.Transform.Position, point), 0.001f);

        bench.Click(bench.Button("Btn3D"));
        Assert.True(Vector3.Distance(framing, bench.Camera.Transform.Position) < 1e-4f, "the fixed view is the framed one");
    }

    private void DragScreen(Vector2 from, Vector2 to)
    {
        bench.Input.PointerDown(40, from);
        bench.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            bench.Input.PointerMove(40, Vector2.Lerp(from, to, i / 10f));
            bench.Host.Step();
        }
        bench.Input.PointerUp(40);
        bench.Host.Step();
    }

    [Fact]
    public void The_counter_follows_only_the_guns_reports_and_counts_the_chambered_round()
    {
        bench.OpenBench();
        bench.Click(bench.Button("BtnMode"));
        bench.Hold(bench.Button("BtnLoad"), 0.3f);
        Assert.Equal("5/5", bench.Counter); // four in the magazine and one chambered

        bench.Click(bench.Button("BtnClip"));
        bench.Host.RunSeconds(0.6f);
        Assert.Equal("1/5", bench.Counter); // the magazine is out, the round stays chambered

        var label = bench.Child("Bullet/TextBullet").GetComponent<Text>()!;
        label.Value = "untouched";
        bench.Click(bench.Button("BtnMode"));
        bench.Host.RunSeconds(0.5f);
        Assert.Equal("untouched", label.Value); // a mode change is no change of rounds

        bench.Click(bench.Button("BtnClip"));
        bench.Host.RunSeconds(0.6f);
        Assert.Equal("6/5", bench.Counter); // the magazine comes back full, the chambered round on top
    }

    [Fact]
    public void The_keys_work_the_gun_as_its_buttons_do()
    {
        bench.OpenBench();

        bench.Key(Key.B);
        Assert.Equal(E_GunMode.Auto, bench.Gun.GunMode);
        bench.Key(Key.F, seconds: 0.3f);
        bench.Host.RunSeconds(0.3f);
        Assert.Equal(1, bench.Gun.GunBolt!.BoltBullet);
        bench.Key(Key.Space, seconds: 0.05f);
        bench.Host.RunSeconds(0.3f);
        Assert.Equal("4/5", bench.Counter);
        bench.Key(Key.R);
        bench.Host.RunSeconds(0.6f);
        Assert.False(bench.Part("Magazine").isAssenbly);
        bench.Key(Key.H);
        Assert.Same(bench.Part("DustCover"), bench.View.PartHelp); // the magazine is off: the dust cover is next

        string Cap(string button) => bench.Child(button + "/KeyCap/Label").GetComponent<Text>()!.Value;
        Assert.Equal(["空格", "F", "B", "R", "H", "V", "Z", "S", "Esc"],
            new[] { "BtnFire", "BtnLoad", "BtnMode", "BtnClip", "BtnHelp", "Btn3D", "BtnScale", "BtnSet", "BtnBack" }.Select(Cap));
    }

    [Fact]
    public void A_held_fire_key_fires_until_it_is_let_go()
    {
        bench.OpenBench();
        bench.Key(Key.B);
        bench.Key(Key.F, seconds: 0.3f);
        bench.Host.RunSeconds(0.3f);

        bench.Input.SetKey(Key.Space, true);
        bench.Host.RunSeconds(0.25f);
        bench.Input.SetKey(Key.Space, false);
        bench.Host.RunSeconds(0.2f);
        int afterRelease = bench.Gun.BulletCur;
        bench.Host.RunSeconds(0.5f);

        Assert.InRange(afterRelease, 1, 3); // automatic fire ran while the key was down
        Assert.Equal(afterRelease, bench.Gun.BulletCur); // and stopped when it came up
    }

    [Fact]
    public void No_key_or_wheel_reaches_the_bench_under_a_dialog_and_Escape_closes_the_dialog_first()
    {
        bench.OpenBench();
        bench.Click(bench.Button("BtnSet"));
        bench.Host.RunSeconds(0.4f);
        Assert.Equal(E_Ui.Set, bench.Windows.OpenDialogs.Single().Ui);

        bench.Key(Key.B);
        bench.Key(Key.V);
        bench.Input.Scroll(1f);
        bench.Host.Step();
        Assert.Equal(E_GunMode.Lock, bench.Gun.GunMode);
        Assert.Equal(E_ViewType.Normal, bench.View.ViewType);
        Assert.Equal(40f, bench.Camera.FieldOfView);

        bench.Key(Key.Escape);
        bench.Host.RunSeconds(0.4f);
        Assert.Empty(bench.Windows.OpenDialogs);
        Assert.Same(bench.View, bench.Windows.CurrentView);

        bench.Key(Key.B);
        Assert.Equal(E_GunMode.Auto, bench.Gun.GunMode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_and_Escape_take_the_player_to_the_weapon_browser_once_the_bench_has_faded(bool byEscape)
    {
        bench.OpenBench();

        if (byEscape) bench.Key(Key.Escape);
        else bench.Click(bench.Button("BtnBack"));

        Assert.Equal(UiBase.E_State.CloseAnim, bench.View.State);
        bench.Host.RunSeconds(ViewGame.FadeSeconds + 0.1f);
        Assert.Equal(E_Ui.Weapon, bench.Windows.CurrentView!.Ui);
        Assert.Null(bench.View.CurrentGun);
    }

    [Fact]
    public void Help_points_at_the_next_part_and_ends_when_a_part_moves()
    {
        bench.OpenBench();

        bench.Click(bench.Button("BtnHelp"));
        Assert.Same(bench.Part("Magazine"), bench.View.PartHelp);

        bench.Click(bench.Button("BtnClip"));
        bench.Host.RunSeconds(0.6f);
        Assert.Null(bench.View.PartHelp);
        Assert.False(bench.Child("ImgHand").ActiveSelf);
    }

    [Fact]
    public void Reopening_the_bench_destroys_the_old_gun_and_places_a_fresh_one_with_its_safety_on()
    {
        bench.OpenBench();
        var old = bench.Gun;
        var magazine = bench.Part("Magazine");
        bench.Click(bench.Button("BtnMode"));
        bench.Click(bench.Button("BtnClip"));
        bench.Host.RunSeconds(0.6f);

        bench.Windows.Show(E_Ui.Main);
        bench.Host.RunSeconds(0.5f);
        Assert.True(old.SceneObject.IsDestroyed);
        Assert.True(magazine.SceneObject.IsDestroyed); // the part lying on the bench goes with it
        Assert.False(bench.Engine.FindPath("Bench/GunOperateContain")!.ActiveSelf);

        bench.OpenBench();
        Assert.NotSame(old, bench.Gun);
        Assert.Equal(E_GunMode.Lock, bench.Gun.GunMode);
        Assert.True(bench.Gun.IsAssembly());
        Assert.Equal("5/5", bench.Counter);
        Assert.Single(bench.Engine.FindPath("Bench/GunOperateContain")!.GetComponentsInChildren<global::Gun>());
    }

    [Fact]
    public void The_bench_fades_in_from_black_and_is_replaced_only_once_it_has_faded_to_white()
    {
        UserInfo.Instance.GunCurrent = BenchWorld.Rifle;
        bench.Windows.Show(E_Ui.Game);
        var cover = bench.Engine.FindPath("Canvas/BlackOver")!;
        var image = cover.GetComponent<Image>()!;
        Assert.True(cover.ActiveSelf);
        Assert.Equal((0f, 0f, 0f), (image.Color.R, image.Color.G, image.Color.B));
        Assert.NotNull(bench.View.CurrentGun); // the gun is on the bench behind the cover
        bench.Host.RunSeconds(0.15f);
        Assert.InRange(image.Color.A, 0.2f, 0.8f);
        bench.Host.RunSeconds(0.2f);
        Assert.False(cover.ActiveSelf);
        Assert.Equal(UiBase.E_State.Open, bench.View.State);

        Assert.Same(bench.View, bench.Windows.Show(E_Ui.Main));
        Assert.Equal((1f, 1f, 1f), (image.Color.R, image.Color.G, image.Color.B));
        bench.Host.RunSeconds(0.15f);
        Assert.Equal(UiBase.E_State.CloseAnim, bench.View.State);
        Assert.NotNull(bench.View.CurrentGun);
        Assert.InRange(image.Color.A, 0.2f, 0.8f);
        bench.Host.RunSeconds(0.2f);
        Assert.Equal(E_Ui.Main, bench.Windows.CurrentView!.Ui);
        Assert.False(cover.ActiveSelf);
        Assert.Null(bench.View.CurrentGun);
    }

    [Theory]
    [InlineData(BenchWorld.Sniper, E_Ui.ComingSoonPopPage)]
    [InlineData(BenchWorld.Rifle, E_Ui.DlgVideo)]
    public void The_range_button_offers_the_video_except_for_a_sniper_rifle(string gun, E_Ui shown)
    {
        bench.OpenBench(gun);

        bench.Click(bench.Button("BtnTrain"));

        Assert.Equal(shown, bench.Windows.OpenDialogs.Single().Ui);
        if (shown == E_Ui.DlgVideo) Assert.Equal("进入靶场", ((DialogVideo)bench.Windows.OpenDialogs[0]).Title!.Value);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("""{"Main":4}""", true)]
    [InlineData(GuideDone, false)]
    public void The_bench_guide_opens_at_its_first_hint_only_while_unfinished(string? stored, bool opens)
    {
        bench.Dispose();
        bench = new BenchWorld(guide: stored);

        bench.OpenBench();

        Assert.Equal(opens, bench.Windows.OpenTips.Count == 1);
        if (!opens) return;
        var page = bench.Guide.SceneObject.Find("Operatre")!;
        Assert.True(page.ActiveSelf);
        Assert.Equal(["1", "BgClick"], BenchWorld.ActiveChildren(page));
    }
}
