/*
 * Walks every gun of the catalogue through the showcase, the free-gun card and the bench in a
 * headless game, and compares where its meshes project with the boxes of the controls. The test
 * boots to the home screen, then CheckShowcaseAndCards and CheckBench drive the same host in turn.
 * Shows projects a model into reference pixels, Controls collects the boxes to keep clear of, and
 * CheckClear and CheckOutOfTheCan record faults in a shared list asserted at the end. The game's
 * managers are reached through static instances, so the steps depend on the window left open
 * before them.
 */
using System.Numerics;
using FieldKit.Desktop;
using FieldKit.Engine;
using FieldKit.Engine.Storage;
using FieldKit.Engine.UI;

namespace FieldKit.EndToEnd.Tests.Backend;

/// <summary>
/// Every catalogue gun framed by its own size wherever the game shows it, on a wide screen and a 4:3 one: in the
/// menus' showcase (clear of the home screen's and the browser's controls, filling the showcase's area as a rifle
/// does), on a free-gun card (inside the card's picture), and on the bench, whole and clear of the controls at every
/// zoom step, assembled and stripped; and on the bench and in the showcase no gun reaches into the ammunition can.
/// </summary>
public sealed partial class ScreenLayoutTests
{
    /// <summary>
    /// Saved under the "Guide" key before the scene loads, so the windows find these values already
    /// there at start-up.
    /// </summary>
    private const string GuidesDone = """{"Main":4,"Weapon":4,"Game":4,"Range":4}""";

    /// <summary>
    /// Widths for a height of 1080: 1920 is 16:9 and 1440 is 4:3.
    /// </summary>
    public static TheoryData<int> Widths() => new() { 1920, 1440 };

    [Theory]
    [MemberData(nameof(Widths))]
    public void Every_gun_is_framed_whole_and_clear_of_the_controls_in_the_showcase_on_the_cards_and_on_the_bench(int width)
    {
        // A fresh folder for each run keeps its saves and events apart from those of other runs
        // and of a real game.
        string data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fieldkit-framing-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Preferences, native services, screen size and font measures are all set before
            // LoadScene, so the game starts up with them in place.
            var host = new HeadlessHost(ContentLibrary.FindRoot());
            var engine = host.Engine;
            engine.Preferences = new PreferenceStore(System.IO.Path.Combine(data, "save.prefs"));
            engine.Preferences.SetString("Guide", GuidesDone);
            DesktopNative.Register(engine, eventsFile: System.IO.Path.Combine(data, "events.jsonl"));
            engine.Screen.Resize(width, 1080);
            engine.GetSystem<UiSystem>().FontMetrics = Font;
            engine.LoadScene(GunScene.Main);
            // The next check casts the current view to ViewMain and measures its controls, so the
            // home screen has to be fully open first.
            Assert.True(host.RunUntil(() => UiManage.Instance?.CurrentView is ViewMain { State: UiBase.E_State.Open }, 60 * 30), "start-up opens the home screen");
            var faults = new List<string>();
            // Must come before the bench check: it needs the home screen as the current window,
            // and CheckBench leaves the weapon window open.
            CheckShowcaseAndCards(host, faults);
            CheckBench(host, faults);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
            // Closes the store before its folder is deleted below.
            engine.Preferences.Dispose();
        }
        finally
        {
            // A folder that can't be deleted is left behind, so that clean-up does not hide the
            // test's own result.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Expects the home screen to be open, and returns to it after reading the weapon window's
    /// controls.
    /// </summary>
    private static void CheckShowcaseAndCards(HeadlessHost host, List<string> faults)
    {
        var engine = host.Engine;
        var windows = UiManage.Instance!;
        var main = (ViewMain)windows.CurrentView!;
        var controls = Controls(main.SceneObject);
        windows.Show(E_Ui.Weapon);
        host.RunSeconds(1f);
        // The guns have to keep clear of both windows' controls, so the two lists are joined; each
        // window is measured while it is open.
        controls.AddRange(Controls(windows.CurrentView!.SceneObject));
        windows.Show(E_Ui.Main);
        host.RunSeconds(1f);

        var camera = Camera.Main(engine)!;
        var screen = Screen(engine);
        var area = RectTransform.Of(engine.FindPath("Canvas/ShowcaseArea")!).ReferenceBounds;
        var can = ModelBounds.WorldBox(engine.FindPath("Bench/AmmoCan")!);
        var showcase = UiManage.Instance!.GunViewForUI!;
        foreach (var config in ConfigManage.Instance.ConfigGuns)
        {
            showcase.ShowGun(config.id, false);
            host.Step();
            var model = showcase.Guns[config.id].gun;
            var shows = Shows(camera, model);
            string where = $"{config.id} in the showcase at {screen.Width}×1080";
            CheckClear(where, shows, screen, controls, faults);
            // The better filled dimension decides, since a gun is long and low. In an area of 1000
            // × 400, a gun showing at 850 × 150 gives 0.85 and 0.375, and passes on its width.
            if (MathF.Max(shows.Width / area.Width, shows.Height / area.Height) < 0.8f) faults.Add($"{where} fills only {shows} of {area}");
            CheckOutOfTheCan(where, model, can, faults);

            // Each gun takes its turn on the same card, number 0, so one picture box serves as the
            // measure for all.
            main.ShowAdGun(0, config);
            host.Step();
            host.Step();
            var picture = RectTransform.Of(main.SceneObject.Find("gun_ad/0/Model")!).ReferenceBounds;
            var onCard = Shows(camera, main._AdGunObj[0]!);
            // The gun is inside the picture only if cutting it to the picture changes nothing.
            if (picture.Intersect(onCard) != onCard) faults.Add($"{config.id} on a free-gun card shows at {onCard}, beyond the card's picture {picture}");
        }
    }

    private static void CheckBench(HeadlessHost host, List<string> faults)
    {
        var engine = host.Engine;
        var windows = UiManage.Instance!;
        var screen = Screen(engine);
        var can = ModelBounds.WorldBox(engine.FindPath("Bench/AmmoCan")!);
        foreach (var config in ConfigManage.Instance.ConfigGuns)
        {
            // Chosen before the bench is shown, so that the window opens with this gun. The
            // window, gun and controls are then read afresh on each pass.
            UserInfo.Instance.GunCurrent = config.id;
            windows.Show(E_Ui.Game);
            host.RunSeconds(1f);
            var bench = (ViewGame)windows.CurrentView!;
            var gun = bench.CurrentGun!;
            var controls = Controls(bench.SceneObject);
            CheckOutOfTheCan($"{config.id} on the bench", gun.SceneObject, can, faults);
            CheckEveryZoomStep(host, bench, $"{config.id} assembled", [gun.SceneObject], screen, controls, faults);
            // Parts come off one at a time in the gun's help order, with 1.6 seconds run after
            // each before the next is touched.
            foreach (var part in gun.GunHelpOrder)
            {
                part.DisAssembly();
                host.RunSeconds(1.6f);
            }
            // The parts now off the gun, plus the gun itself. Each is checked as an object of its
            // own, so a part laid under a button is named in the fault.
            var shown = gun.mGunParts.Where(p => p.IsCanDisAssembly && !p.isAssenbly).Select(p => p.SceneObject).Append(gun.SceneObject).ToList();
            CheckEveryZoomStep(host, bench, $"{config.id} stripped", shown, screen, controls, faults);
            // Leaves the bench, so the next pass opens it anew with the next gun.
            windows.Show(E_Ui.Weapon);
            host.RunSeconds(1f);
        }
    }

    // Presses the zoom through all its steps, checking what shows at each.
    private static void CheckEveryZoomStep(HeadlessHost host, ViewGame bench, string what, List<SceneObject> shown, Rect screen, List<(string Name, Rect Box)> controls, List<string> faults)
    {
        var camera = Camera.Main(host.Engine)!;
        // ArrayScale gives only the number of passes. The check comes before the press, so the
        // first pass covers the zoom as it stands on entry, and each press sets up the next pass.
        foreach (float _ in bench.ArrayScale)
        {
            foreach (var o in shown) CheckClear($"{o.Name} of {what} at {camera.FieldOfView}° on {screen.Width}×1080", Shows(camera, o), screen, controls, faults);
            bench.OnClickScale();
            host.Step();
        }
    }

    /// <summary>
    /// Reports the screen edge and each covered control as separate faults. The rects must all be
    /// in reference pixels.
    /// </summary>
    private static void CheckClear(string where, Rect shows, Rect screen, List<(string Name, Rect Box)> controls, List<string> faults)
    {
        if (screen.Intersect(shows) != shows) faults.Add($"{where} runs off the screen at {shows}");
        foreach (var (name, box) in controls)
            if (shows.Overlaps(box)) faults.Add($"{where} reaches under {name}");
    }

    // The muzzle and the gun's whole box stay out of the ammunition can.
    private static void CheckOutOfTheCan(string where, SceneObject gun, (Vector3 Min, Vector3 Max) can, List<string> faults)
    {
        var box = ModelBounds.WorldBox(gun);
        // Two boxes are apart as soon as one axis separates them: a gun ending at X 0.5 clears a
        // can starting at X 0.6 whatever Y and Z are. Boxes that just touch count as reaching in.
        bool apart = box.Max.X < can.Min.X || box.Min.X > can.Max.X || box.Max.Y < can.Min.Y || box.Min.Y > can.Max.Y || box.Max.Z < can.Min.Z || box.Min.Z > can.Max.Z;
        if (!apart) faults.Add($"{where} reaches into the ammunition can");
    }

    // What takes a finger on a window: its buttons and its panels (a window-wide catcher lies under everything).
    private static List<(string Name, Rect Box)> Controls(SceneObject window)
    {
        var screenWidth = window.Engine!.Screen.ReferenceSize.X;
        var controls = new List<(string, Rect)>();
        foreach (var graphic in window.GetComponentsInChildren<Graphic>())
        {
            // Texts are left out even when they are raycast targets; what lies behind them, such
            // as a button's image, is what gets listed.
            if (!graphic.RaycastTarget || graphic.GetComponent<Text>() != null) continue;
            var box = RectTransform.Of(graphic.SceneObject).ReferenceBounds;
            // Anything as wide as the screen is dropped; kept in, a window-wide catcher would make
            // every gun a fault.
            if (box.Width < screenWidth) controls.Add((Path(graphic.SceneObject), box));
        }
        return controls;
    }

    private static Rect Screen(Engine.Engine engine) => new(0f, 0f, engine.Screen.ReferenceSize.X, engine.Screen.ReferenceSize.Y);

    // Where an object's meshes show through a camera, in reference pixels.
    private static Rect Shows(Camera camera, SceneObject shown)
    {
        // Projects the corners one by one and takes the smallest upright rectangle round them,
        // dropping depth. The bounds start inside out, so an object that yields no corners would
        // give an inverted rectangle rather than an empty one.
        var corners = new List<Vector3>();
        ModelBounds.AddCorners(shown, corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = camera.WorldToScreenPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }
}
