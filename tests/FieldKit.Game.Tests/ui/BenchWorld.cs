using System.Numerics;
using FieldKit.Desktop;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Game.Tests.GunParts;
using FieldKit.TestSupport;

namespace FieldKit.Game.Tests.Ui;

using Gun = global::Gun;

/// <summary>
/// The game's own first scene, windows and bench on the headless host, over a copy of the repository's content
/// whose catalogue holds the test rifle (free) and a sniper rifle built on it. Start-up runs to the main window;
/// the test then takes a gun to the bench and works it through the real interface and touch layer: buttons are
/// clicked where they are drawn, keys are pressed, parts are dragged where the bench camera shows them.
/// </summary>
internal sealed class BenchWorld : IDisposable
{
    public const string Rifle = "TestRifle";
    public const string Sniper = "TestSniper";

    private readonly List<string> mNative = new();
    private readonly string? mEvents;
    private int mFingerId = 10;

    /// <param name="guide">The stored Guide entry, or none.</param>
    /// <param name="gameGuns">The game's own catalogue, gun templates and sounds instead of the test guns.</param>
    public BenchWorld(string? guide = null, bool gameGuns = false)
    {
        World = new GameWorld((gameGuns ? GameGunFiles() : RepositoryFiles()).ToArray());
        if (gameGuns) CopySounds(World.ContentRoot);
        else foreach (var sound in GunPrefabs.Sounds) WriteSilence(Path.Combine(World.ContentRoot, sound + ".wav"));
        NativeRecorder.Register(Engine, mNative, new Dictionary<string, bool>());
        StartUp(guide);
    }

    // The game as it ships: the repository's own content, and the desktop's stand-ins for the native side, whose
    // rewarded videos and interstitials are the simulated ad card.
    private BenchWorld(string? guide)
    {
        World = GameWorld.OverRepositoryContent();
        mEvents = Path.Combine(Path.GetTempPath(), "fieldkit-events-" + Guid.NewGuid().ToString("N") + ".jsonl");
        Ads = DesktopNative.Register(Engine, eventsFile: mEvents);
        StartUp(guide);
    }

    /// <summary>The game as it ships, on the repository's content with the desktop's simulated ads, started up to Main.</summary>
    public static BenchWorld AsShipped(string? guide = null) => new(guide);

    private void StartUp(string? guide)
    {
        if (guide != null) World.Prefs.SetString("Guide", guide);
        Engine.Screen.Resize(1920, 1080);
        Engine.LoadScene(GunScene.Main);
        Assert.True(Host.RunUntil(() => Windows?.CurrentView?.Ui == E_Ui.Main, 60 * 20), "start-up never opened Main");
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    public FieldKit.Engine.Engine Engine => World.Engine;
    public ScriptedInput Input => Host.Input;
    public UiManage Windows => UiManage.Instance!;
    public ViewGame View => Engine.FindPath("Canvas/ViewGame")!.GetComponent<ViewGame>()!;
    public Gun Gun => View.CurrentGun!;
    public Camera Camera => Camera.Main(Engine)!;
    public RotateCustomPoint Orbit => Camera.GetComponent<RotateCustomPoint>()!;
    public TipsGuide Guide => Engine.FindPath("Canvas/TipsGuide")!.GetComponent<TipsGuide>()!;

    /// <summary>The desktop's ads, in the game as it ships (<see cref="AsShipped"/>); null over the test's recorder.</summary>
    public DesktopAds? Ads { get; }

    /// <summary>Every call the native side heard.</summary>
    public IReadOnlyList<string> Native => mNative;

    /// <summary>Makes a gun the player's and opens the bench with it, through its fade.</summary>
    public void OpenBench(string gun = Rifle)
    {
        UserInfo.Instance.GunCurrent = gun;
        Windows.Show(E_Ui.Game);
        Host.RunSeconds(ViewGame.FadeSeconds + 0.1f);
        Assert.Equal(UiBase.E_State.Open, View.State);
    }

    public SceneObject Child(string path) => View.SceneObject.Find(path) ?? throw new InvalidOperationException("the bench has no " + path);

    public Button Button(string name) => Child(name).GetComponent<Button>()!;

    public string Counter => Child("Bullet/TextBullet").GetComponent<Text>()!.Value;

    /// <summary>Which status hints show, in the order fire, assembled, stripped.</summary>
    public (bool Fire, bool Assembled, bool Stripped) Hints =>
        (Child("StateFire").ActiveSelf, Child("StateAssembly").ActiveSelf, Child("StateDisAssembly").ActiveSelf);

    /// <summary>The centre of a control on the screen, in reference pixels.</summary>
    public static Vector2 CentreOf(Component control) => RectTransform.Of(control.SceneObject).ReferenceBounds.Center;

    /// <summary>A press and release on a button where it is drawn.</summary>
    public void Click(Component control) => Tap(CentreOf(control));

    /// <summary>A press and release at a point of the screen, in reference pixels.</summary>
    public void Tap(Vector2 at)
    {
        int id = ++mFingerId;
        Input.PointerDown(id, at);
        Host.Step();
        Input.PointerUp(id);
        Host.Step();
    }

    /// <summary>Holds a finger on a button for some seconds, then lifts it and lets the gun settle.</summary>
    public void Hold(Component control, float seconds)
    {
        int id = ++mFingerId;
        Input.PointerDown(id, CentreOf(control));
        Host.RunSeconds(seconds);
        Input.PointerUp(id);
        Host.RunSeconds(0.3f);
    }

    /// <summary>Presses a key for a frame (or holds it some seconds) and lets it go.</summary>
    public void Key(Key key, float seconds = 0f)
    {
        Input.SetKey(key, true);
        Host.Step();
        if (seconds > 0f) Host.RunSeconds(seconds);
        Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>The names of an object's active children, in order.</summary>
    public static List<string> ActiveChildren(SceneObject o) =>
        Enumerable.Range(0, o.Transform.ChildCount).Select(i => o.Transform.GetChild(i).SceneObject).Where(c => c.ActiveSelf).Select(c => c.Name).Order(StringComparer.Ordinal).ToList();

    public GunPart Part(string name) => Gun.mGunParts.First(p => p.Name == name);

    /// <summary>Where a part shows through the bench camera, in reference pixels.</summary>
    public Vector2 ScreenOf(GunPart part) => BenchTouch.ScreenOf(Camera, part);

    /// <summary>Where the part shows, clear of the controls (<see cref="BenchTouch.AimPointOf"/>); null when it shows nowhere.</summary>
    public Vector2? VisiblePointOf(GunPart part) => BenchTouch.AimPointOf(Camera, part, Engine.GetSystem<UiSystem>().IsOverInterface);

    /// <summary>A finger down on a part, moved once by a screen movement, and lifted; then the part settles.</summary>
    public void Drag(GunPart part, Vector2 move, float settle = 0.6f)
    {
        int id = ++mFingerId;
        var at = VisiblePointOf(part) ?? throw new Xunit.Sdk.XunitException($"{part.Name} shows nowhere, or only under the controls");
        Input.PointerDown(id, at);
        Host.Step();
        Assert.True(part.selectable!.IsSelected, $"the finger on {part.Name} did not take it: {BenchTouch.Explain(Engine.FindComponent<TouchSelector>()!, at)}");
        Input.PointerMove(id, at + move);
        Host.Step();
        Input.PointerUp(id);
        Host.Step();
        Host.RunSeconds(settle);
    }

    /// <summary>
    /// Takes a part off (or, with <paramref name="on"/>, puts it back) by its kind's drag, where the bench shows it,
    /// and lets it settle for some seconds.
    /// </summary>
    public void Work(GunPart part, bool on, float settle = 1.2f)
    {
        var (finger, move) = BenchTouch.Gesture(Gun, part, on);
        DragWhereItShows(finger, move, settle);
    }

    // Drags a part from where the bench camera shows it. When nothing of it shows, the player brings the assembly it
    // lies in forward onto the turntable and turns it there, or, for a part on the gun, turns the 3D view round the
    // gun, until it does; the fixed view comes back after the drag.
    private void DragWhereItShows(GunPart part, Vector2 move, float settle)
    {
        var assembly = AssemblyOnTheMat(part);
        // The turntable stands in front of the mat: what it holds may hide a part lying there.
        if (VisiblePointOf(part) == null && Turntable.Held != null && Turntable.Held != assembly) Key(FieldKit.Engine.Key.T);
        if (VisiblePointOf(part) == null && assembly != null) TurnToShow(assembly, part);
        if (VisiblePointOf(part) == null)
        {
            if (Turntable.Held != null) Key(FieldKit.Engine.Key.T);
            if (View.ViewType != E_ViewType.View3D) Click(Button("Btn3D"));
            foreach (var swing in BenchTouch.Swings)
            {
                Swing(swing);
                if (VisiblePointOf(part) != null) break;
            }
            Assert.True(VisiblePointOf(part) != null, $"no view of the bench shows {part.Name}");
        }
        Drag(part, move, settle);
        // As a player waits for a part to land before reaching for the next.
        Host.RunUntil(() => Gun.mGunParts.All(p => p.isAssenbly || p.mRb == null || p.mRb.Velocity.Length() < 0.005f), 120);
        if (View.ViewType == E_ViewType.View3D) Click(Button("Btn3D"));
    }

    /// <summary>A drag of the 3D view from where swings start, by a screen movement in ten even steps.</summary>
    public void Swing(Vector2 move)
    {
        Input.PointerDown(90, BenchTouch.SwingFrom);
        Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            Input.PointerMove(90, BenchTouch.SwingFrom + move * i / 10f);
            Host.Step();
        }
        Input.PointerUp(90);
        Host.Step();
    }

    /// <summary>The bench's turntable.</summary>
    public Turntable Turntable => View.Turntable!;

    /// <summary>The loose assembly lying off the gun (on the mat or on the turntable) that a part sits in, or null.</summary>
    public static GunPart? AssemblyOnTheMat(GunPart part)
    {
        var outermost = part;
        for (var t = part.Transform.Parent; t != null && t.SceneObject.GetComponent<GunPart>() is { } above; t = t.Parent) outermost = above;
        return outermost != part && !outermost.isAssenbly && outermost.IsCanDisAssembly ? outermost : null;
    }

    /// <summary>Two quick clicks at a point of the screen.</summary>
    public void DoubleClick(Vector2 at)
    {
        Tap(at);
        Host.RunSeconds(0.1f);
        Tap(at);
    }

    /// <summary>
    /// Brings an assembly onto the turntable by a double-click where it shows (on a part of it, where it has nothing
    /// drawn of its own) and turns it with the arrow keys until a part in it shows.
    /// </summary>
    public void TurnToShow(GunPart assembly, GunPart part)
    {
        if (Turntable.Held != assembly)
        {
            // A player double-clicks an assembly once it lies still.
            Host.RunUntil(() => assembly.mRb == null || assembly.mRb.Velocity.Length() < 0.01f, 120);
            var at = assembly.SceneObject.GetComponentsInChildren<GunPart>().Select(VisiblePointOf).FirstOrDefault(p => p != null)
                ?? throw new Xunit.Sdk.XunitException($"nothing of {assembly.Name} shows to double-click");
            DoubleClick(at);
            Assert.True(Turntable.Held == assembly, $"a double-click on {assembly.Name} brought it onto the turntable: {BenchTouch.Explain(Engine.FindComponent<TouchSelector>()!, at)}");
            Host.RunSeconds(0.3f);
        }
        foreach (var key in BenchTouch.TurntableTurns)
        {
            if (VisiblePointOf(part) != null) return;
            Key(key);
            Host.RunSeconds(0.2f);
        }
    }

    public void AssertNoFailures() => Assert.Empty(Engine.Failures);

    public void Dispose()
    {
        World.Dispose();
        if (mEvents == null) return;
        try { File.Delete(mEvents); }
        catch (IOException) { }
    }

    // The repository's first scene with its templates, the catalogue of the two test guns and the rifle's template.
    private static IEnumerable<(string, string)> RepositoryFiles()
    {
        foreach (var file in GameWorld.MainSceneFiles()) yield return file;
        yield return TestCatalogue.File($$"""
            { "guns": [
              { "id": "{{Rifle}}", "name": "Test Rifle", "gunType": 5, "priceType": 0, "bullet": 5, "fireInterval": 0.1, "modePath": "Prefab/Gun/TestRifle" },
              { "id": "{{Sniper}}", "name": "Test Sniper", "gunType": 6, "priceType": 0, "bullet": 5, "modePath": "Prefab/Gun/TestRifle" }
            ] }
            """);
        yield return ("Prefab/Gun/TestRifle.json", GunPrefabs.RifleJson());
    }

    // The first scene with its templates, and the game's catalogue with every gun template it names.
    private static IEnumerable<(string, string)> GameGunFiles()
    {
        foreach (var file in GameWorld.MainSceneFiles()) yield return file;
        var root = ContentLibrary.FindRoot();
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("config/", StringComparison.Ordinal) || relative.StartsWith("Guns/", StringComparison.Ordinal))
                yield return (relative, File.ReadAllText(file));
        }
    }

    private static void CopySounds(string contentRoot)
    {
        var from = Path.Combine(ContentLibrary.FindRoot(), "Sounds");
        Directory.CreateDirectory(Path.Combine(contentRoot, "Sounds"));
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(contentRoot, "Sounds", Path.GetFileName(file)), overwrite: true);
    }

    // A twentieth of a second of silence: the sounds here only need a length.
    private static void WriteSilence(string path)
    {
        const int rate = 8000, samples = 400;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
    }
}
