using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Range;

using Gun = global::Gun;

/// <summary>
/// The game's own content on the headless host: start-up runs to the main window, the player's gun is set, and the
/// game goes to the range the way the menus take it there. The test then plays through the range's real controls:
/// buttons clicked where they are drawn, aim dragged on the screen, keys pressed.
/// </summary>
internal sealed class RangeWorld : IDisposable
{
    // A spot of the screen with no control on it, where an aiming drag starts.
    private static readonly Vector2 DragSpot = new(700f, 420f);

    private readonly List<string> mNative = new();
    private int mFingerId = 100;

    /// <summary>The guide pages stored as done unless a test wants one shown.</summary>
    public const string GuidesDone = """{"Main":4,"Weapon":4,"Game":4,"Range":4}""";

    public RangeWorld(string gun = "AK47", Action<GameWorld>? beforeStart = null, string guide = GuidesDone)
    {
        World = new GameWorld(ContentFiles().ToArray());
        CopyBinaryContent(World.ContentRoot);
        World.Prefs.SetString("Guide", guide);
        beforeStart?.Invoke(World);
        NativeRecorder.Register(Engine, mNative, new Dictionary<string, bool>());
        Engine.LoadScene(GunScene.Main);
        Assert.True(Host.RunUntil(() => UiManage.Instance?.CurrentView?.Ui == E_Ui.Main), "start-up never opened Main");
        UserInfo.Instance.GunCurrent = gun;
        GameManage.Instance!.GotoRange();
        Assert.True(Host.RunUntil(() => Engine.SceneName == GunScene.Range && Windows.CurrentView?.Ui == E_Ui.Range), "the range never opened");
        Host.Step();
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    public FieldKit.Engine.Engine Engine => World.Engine;
    public ScriptedInput Input => Host.Input;
    public UiManage Windows => UiManage.Instance!;
    public LevelManager Levels => LevelManager.Instance!;
    public ViewRange View => Engine.FindPath("Canvas/ViewRange")!.GetComponent<ViewRange>()!;
    public RangeGunMange RangeGun => Engine.Find(RangeGunMange.ObjectName)!.GetComponent<RangeGunMange>()!;
    public Gun Gun => RangeGun.Gun!;
    public Camera Camera => Camera.Main(Engine)!;
    public IReadOnlyList<string> Native => mNative;

    public T Window<T>(string name) where T : Component => Engine.FindPath("Canvas/" + name)!.GetComponent<T>()!;

    public SceneObject Child(string path) => View.SceneObject.Find(path) ?? throw new InvalidOperationException("the range view has no " + path);

    public string Text(string path) => Child(path).GetComponent<Text>()!.Value;

    /// <summary>A press and release where a control is drawn.</summary>
    public void Click(Component control)
    {
        int id = ++mFingerId;
        Input.PointerDown(id, RectTransform.Of(control.SceneObject).ReferenceBounds.Center);
        Host.Step();
        Input.PointerUp(id);
        Host.Step();
    }

    public void Click(string viewChild) => Click(Child(viewChild).GetComponent<Button>()!);

    /// <summary>A finger dragged across open screen by a movement in reference pixels, a little each frame.</summary>
    public void Drag(Vector2 move, int steps = 4)
    {
        int id = ++mFingerId;
        Input.PointerDown(id, DragSpot);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Input.PointerMove(id, DragSpot + move * i / steps);
            Host.Step();
        }
        Input.PointerUp(id);
        Host.Step();
    }

    /// <summary>The gun's line of sight now: from the aim point, away from the camera.</summary>
    public (Vector3 Origin, Vector3 Direction) Sight()
    {
        var origin = Gun.mGunAim!.Transform.Position;
        return (origin, Vector3.Normalize(origin - Camera.Transform.Position));
    }

    /// <summary>Drags the aim until the line of sight passes within a few millimetres of a point.</summary>
    public void AimAt(Vector3 point)
    {
        var aim = RangeGun.GetComponent<ScreenController>()!;
        for (int pass = 0; pass < 6; pass++)
        {
            var (origin, direction) = Sight();
            var want = Vector3.Normalize(point - origin);
            float yaw = Degrees(MathF.Atan2(want.X, want.Z) - MathF.Atan2(direction.X, direction.Z));
            float pitch = Degrees(MathF.Asin(want.Y) - MathF.Asin(direction.Y));
            if (MathF.Abs(yaw) < 0.02f && MathF.Abs(pitch) < 0.02f) return;
            // One pixel turns the aim by the controller's rate: x turns about y, y lifts the muzzle.
            Drag(new Vector2(yaw, pitch) / aim.Rate, steps: 2);
        }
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

    /// <summary>Works the action with the load key, chambering a round, and lets it settle.</summary>
    public void Load()
    {
        Key(FieldKit.Engine.Key.F, 0.3f);
        Host.RunSeconds(0.4f);
    }

    public void AssertNoFailures() => Assert.Empty(Engine.Failures);

    public void Dispose() => World.Dispose();

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    // Every text file of the repository's content but the settings (the test world writes its own).
    internal static IEnumerable<(string, string)> ContentFiles()
    {
        var root = ContentLibrary.FindRoot();
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (path != "settings.json") yield return (path, File.ReadAllText(file));
        }
    }

    internal static void CopyBinaryContent(string target)
    {
        var root = ContentLibrary.FindRoot();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            if (file.EndsWith(".json", StringComparison.Ordinal)) continue;
            var to = Path.Combine(target, Path.GetRelativePath(root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, overwrite: true);
        }
    }
}
