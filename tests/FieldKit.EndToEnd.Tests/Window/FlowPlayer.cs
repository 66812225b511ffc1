using System.Collections;
using System.Numerics;
using FieldKit.Desktop;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;
using FieldKit.TestSupport;

namespace FieldKit.EndToEnd.Tests.Window;

using Gun = global::Gun;

/// <summary>
/// Plays the game's main flow in the app's own window as a new player would, with a scripted finger and keyboard in
/// place of the window's: the home screen, the browser, a gun that costs videos watched through the simulated ads,
/// the bench with its guide, the gun stripped and rebuilt by drags through the touch layer and fired, the settings,
/// back to the browser and onto the bench with a fresh copy, then a video into the range. At each screen it taps
/// the screenshot key (F12), after logging the screen's name; a check that fails is logged and ends the run. Named
/// by the test's copy of the first scene.
/// </summary>
public class FlowPlayer : Component
{
    /// <summary>Logged before each screenshot, followed by the screen's name.</summary>
    public const string ScreenLine = "Main flow screen: ";

    /// <summary>Logged, followed by what went wrong, when a check fails.</summary>
    public const string FailedLine = "Main flow failed: ";

    /// <summary>Logged when the whole flow has been played.</summary>
    public const string DoneLine = "Main flow played to the end";

    // High on the bench and range screens, between the top buttons: a tap there lands on nothing.
    private static readonly Vector2 EmptySpot = new(960f, 1000f);

    private readonly ScriptedInput mInput = new();
    private int mFinger = 10;

    protected UiManage Windows => UiManage.Instance!;

    protected override void Awake()
    {
        Engine.KeepAcrossScenes(SceneObject);
        Engine.GetSystem<InputSystem>().Source = mInput;
    }

    protected override void Start() => StartRoutine(Play());

    protected virtual IEnumerator Play()
    {
        yield return Until(() => Windows.CurrentView is ViewMain { State: UiBase.E_State.Open }, 30f, "start-up reaches the home screen");
        yield return new WaitForSeconds(0.5f);
        yield return Shot("main");

        yield return Click(Control(Windows.CurrentView!, "Btn_Weapon"));
        yield return Until(() => Windows.CurrentView is ViewWeapon { State: UiBase.E_State.Open }, 5f, "the browser opens");
        var browser = (ViewWeapon)Windows.CurrentView!;
        yield return new WaitForSeconds(1.2f); // the showcase's scroll
        yield return Shot("browser");

        var guns = ConfigManage.Instance.ConfigGuns;
        int locked = Array.FindIndex(guns, g => g.priceType == E_CurrencyType.Video && g.Price.Amount > 1 && !UserInfo.Instance.IsGunUnlock(g.id));
        Expect(locked >= 0, "the catalogue has a gun that costs several videos");
        var gun = guns[locked];
        for (int presses = 0; browser.CurrentIndex != locked && presses <= guns.Length; presses++) yield return Click(Control(browser, "Btn_Next"));
        Expect(browser.CurrentIndex == locked, $"Next reaches {gun.id}");
        yield return new WaitForSeconds(1.2f);
        yield return Shot("locked-gun");

        var panel = browser.mCurrentGunPanel!;
        for (int watched = 0; watched < gun.Price.Amount; watched++)
        {
            Expect(panel.Text_VideoLock!.Value == $"解锁武器:\n{watched}  / {gun.Price.Amount}", $"the lock reads {watched} of {gun.Price.Amount}, not {panel.Text_VideoLock.Value}");
            yield return Click(Control(browser, "GunPanel/Lock/Btn_Video"));
            yield return WatchAd(watched == 0 ? "ad" : null);
        }
        Expect(UserInfo.Instance.IsGunUnlock(gun.id) && panel.Btn_Gun!.Interactable, $"{gun.id} is unlocked and can be used");

        yield return OntoTheBench(panel.Btn_Gun!);
        var bench = (ViewGame)Windows.CurrentView!;
        var first = bench.CurrentGun!;
        yield return TapThroughGuide("bench-guide");
        Expect(!UserInfo.Instance.HasGuide(GuideType.Game), "three taps finish the bench guide");
        yield return Shot("bench-assembled");

        foreach (var part in first.GunHelpOrder) yield return Work(bench, part, on: false);
        Expect(first.IsDisAssembly(), "the gun is stripped to its last part");
        yield return Shot("bench-stripped");
        yield return Rebuild(bench, first);
        Expect(first.IsAssembly(), "the gun is whole again");

        yield return Click(Control(bench, "BtnMode"));
        yield return Hold(Control(bench, "BtnLoad"), 0.3f);
        yield return Hold(Control(bench, "BtnFire"), 0.2f);
        Expect(first.BulletCur < gun.bullet, "the held trigger fired");
        yield return Shot("bench-fired");

        yield return Click(Control(bench, "BtnSet"));
        var settings = Window<DialogSet>();
        yield return Until(() => AdCard() != null, 3f, "the settings bring an interstitial");
        yield return WatchAd(null);
        yield return Until(() => settings.State == UiBase.E_State.Open, 3f, "the settings dialog opens");
        yield return Shot("settings");
        yield return Click(Control(settings, "Bg/Btn_Close"));
        yield return Until(() => settings.State == UiBase.E_State.Close, 3f, "the settings close");

        yield return Click(Control(bench, "BtnBack"));
        yield return Until(() => Windows.CurrentView is ViewWeapon { State: UiBase.E_State.Open }, 5f, "back reaches the browser");
        Expect(first.SceneObject.IsDestroyed, "the bench's gun went with the bench");
        yield return OntoTheBench(panel.Btn_Gun!);
        var second = bench.CurrentGun!;
        Expect(second != first && second.IsAssembly() && second.GunMode == E_GunMode.Lock, "the bench holds a fresh gun, whole, safety on");

        yield return Click(Control(bench, "BtnTrain"));
        var offer = Window<DialogVideo>();
        yield return Until(() => offer.State == UiBase.E_State.Open, 3f, "the range's video offer opens");
        yield return Shot("range-offer");
        yield return Click(Control(offer, "Bg/Btn_Watch"));
        yield return WatchAd(null);
        yield return Until(() => Engine.SceneName == GunScene.Range && Windows.CurrentView is ViewRange { State: UiBase.E_State.Open }, 10f, "the video leads to the range");
        yield return new WaitForSeconds(1f);
        yield return TapThroughGuide("range-guide");
        Expect(!UserInfo.Instance.HasGuide(GuideType.Range), "three taps finish the range guide");
        yield return Shot("range");

        Expect(Engine.Failures.Count == 0, "nothing failed: " + string.Join("; ", Engine.Failures));
        Log.Info(DoneLine);
        Engine.Application.Quit();
    }

    // The guide's three hints, each shot, a tap each on an empty spot; the last tap stores the page as done.
    private IEnumerator TapThroughGuide(string shot)
    {
        for (int hint = 1; hint <= 3; hint++)
        {
            yield return Shot($"{shot}-{hint}");
            yield return Tap(EmptySpot);
        }
        yield return new WaitForSeconds(0.2f);
    }

    protected static Button Control(UiBase window, string path) =>
        window.SceneObject.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"{window.SceneObject.Name} has no button {path}");

    private T Window<T>() where T : UiBase => Windows.mUi.OfType<T>().First();

    private SimulatedAd? AdCard() => Engine.FindComponent<SimulatedAd>();

    protected IEnumerator OntoTheBench(Button use)
    {
        yield return Click(use);
        yield return Until(() => Windows.CurrentView is ViewGame { State: UiBase.E_State.Open, CurrentGun: not null }, 5f, "the bench opens with the gun");
    }

    // The simulated ad plays to its end (shot on the way when named) and its close button is clicked.
    private IEnumerator WatchAd(string? shot)
    {
        yield return Until(() => AdCard() != null, 3f, "an ad shows");
        var ad = AdCard()!;
        if (shot != null)
        {
            yield return new WaitForSecondsRealtime(0.8f);
            yield return Shot(shot);
        }
        yield return Until(() => ad.IsFinished, 30f, "the ad plays to its end");
        yield return null; // its close button shows
        yield return Click(RectTransform.Of(ad.SceneObject.Find("Card/Close")!));
        yield return Until(() => AdCard() == null, 3f, "the ad closes");
    }

    // Puts the parts back in the reverse of the strip order, as far as the player can: a part that lies hidden under
    // another waits while the next part that may go on, and can be reached, goes first.
    private IEnumerator Rebuild(ViewGame bench, Gun gun)
    {
        var left = new List<GunPart>(gun.GunHelpOrder.Reverse());
        while (left.Count > 0)
        {
            var ready = left.FindAll(p => Array.TrueForAll(p.AssNeedPart, need => need == null || need.isAssenbly));
            Expect(ready.Count > 0, "some part may go back on: " + string.Join(", ", left.Select(p => p.Name)));
            var next = ready.Find(p => Reach(BenchTouch.Gesture(gun, p, on: true).Finger) != null) ?? ready[0];
            yield return Work(bench, next, on: true);
            left.Remove(next);
        }
    }

    // Takes a part off (or puts it back) by its kind's drag where the bench shows it, swinging the 3D view first when
    // the framing cannot reach it, and the fixed view back after.
    protected IEnumerator Work(ViewGame bench, GunPart part, bool on)
    {
        var (finger, move) = BenchTouch.Gesture(bench.CurrentGun!, part, on);
        if (Reach(finger) == null)
        {
            if (bench.ViewType != E_ViewType.View3D) yield return Click(Control(bench, "Btn3D"));
            foreach (var swing in BenchTouch.Swings)
            {
                yield return Drag(BenchTouch.SwingFrom, swing, steps: 10);
                if (Reach(finger) != null) break;
            }
        }
        var at = Reach(finger);
        Expect(at != null, $"a view of the bench shows {finger.Name}, {Where(finger)}");
        yield return Drag(at!.Value, move, steps: 1);
        yield return Until(() => part.isAssenbly == on, 3f, $"{part.Name} {(on ? "goes back on" : "comes off")}");
        if (!on) yield return new WaitForSeconds(0.6f); // it falls onto the bench
        if (bench.ViewType == E_ViewType.View3D) yield return Click(Control(bench, "Btn3D"));
    }

    // Where a part shows and what a finger there would take, for a failure's message.
    private string Where(GunPart part)
    {
        var camera = Camera.Main(Engine)!;
        var shows = BenchTouch.ScreenOf(camera, part);
        var taken = Engine.FindComponent<TouchSelector>()!.Pick(shows);
        return $"which lies at {part.Transform.Position} and shows at {shows}, where a finger takes {taken?.SceneObject.Name ?? "nothing"}";
    }

    private Vector2? Reach(GunPart part) => BenchTouch.AimPointOf(Camera.Main(Engine)!, part, Engine.GetSystem<UiSystem>().IsOverInterface);

    protected IEnumerator Click(Component control) => Tap(RectTransform.Of(control.SceneObject).ReferenceBounds.Center);

    private IEnumerator Tap(Vector2 at)
    {
        int id = ++mFinger;
        mInput.PointerDown(id, at);
        yield return null;
        mInput.PointerUp(id);
        yield return null;
        yield return null;
    }

    private IEnumerator Hold(Component control, float seconds)
    {
        int id = ++mFinger;
        mInput.PointerDown(id, RectTransform.Of(control.SceneObject).ReferenceBounds.Center);
        yield return new WaitForSeconds(seconds);
        mInput.PointerUp(id);
        yield return new WaitForSeconds(0.3f);
    }

    // A finger down, moved by a screen movement in even steps a frame each, and lifted.
    private IEnumerator Drag(Vector2 from, Vector2 move, int steps)
    {
        int id = ++mFinger;
        mInput.PointerDown(id, from);
        yield return null;
        for (int i = 1; i <= steps; i++)
        {
            mInput.PointerMove(id, from + move * i / steps);
            yield return null;
        }
        mInput.PointerUp(id);
        yield return null;
    }

    // F12 for one frame: the window saves that frame beside the save file.
    protected IEnumerator Shot(string screen)
    {
        Log.Info(ScreenLine + screen);
        mInput.SetKey(Key.F12, true);
        yield return null;
        mInput.SetKey(Key.F12, false);
        yield return null;
    }

    protected IEnumerator Until(Func<bool> condition, float seconds, string what)
    {
        float deadline = (float)Clock.RealtimeSinceStartup + seconds;
        while (!condition())
        {
            Expect((float)Clock.RealtimeSinceStartup < deadline, what);
            yield return null;
        }
    }

    protected void Expect(bool holds, string what)
    {
        if (holds) return;
        Log.Error(FailedLine + what);
        Engine.Application.Quit();
        throw new InvalidOperationException(FailedLine + what);
    }
}
