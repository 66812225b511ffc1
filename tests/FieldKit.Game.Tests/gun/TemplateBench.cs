using System.Numerics;
using FieldKit.Engine;
using FieldKit.TestSupport;

namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

/// <summary>
/// One of the game's own gun templates (content/Guns), or a mod's, on the headless host on the game's own
/// <see cref="StripBench"/>: on a holder that stands it away from the origin and turned, over a desk tagged "desk", its
/// right side to the camera, with the scene's touch selector and its part picker. Fingers go down where the part
/// shows, and drag through the real touch layer.
/// </summary>
internal sealed class TemplateBench
{
    public static readonly Vector3 HolderPosition = StripBench.HolderPosition;

    /// <summary>How far the desk's top lies under the holder.</summary>
    public const float DeskDepth = StripBench.DeskDepth;

    private readonly StripBench mBench;
    private int mFingerId;

    public TemplateBench(string id) : this(engine => engine.Content.LoadPrefabOrThrow("Guns/" + id)) { }

    /// <summary>A bench for a template read elsewhere (a mod's gun).</summary>
    public TemplateBench(SceneObject template) : this(_ => template) { }

    private TemplateBench(Func<FieldKit.Engine.Engine, SceneObject> templateOf)
    {
        Host = new HeadlessHost(ContentLibrary.FindRoot());
        mBench = new StripBench(Host, templateOf(Engine));
        Gun = mBench.Gun ?? throw new Xunit.Sdk.XunitException("the template has no Gun on its top object");
    }

    public HeadlessHost Host { get; }
    public FieldKit.Engine.Engine Engine => Host.Engine;
    public SceneObject Holder => mBench.Holder;
    public Camera Camera => mBench.Camera;
    public TouchSelector Selector => mBench.Selector;
    public Gun Gun { get; }

    /// <summary>Every sound started, by resource path, in order.</summary>
    public List<string> Played => mBench.Played;

    /// <summary>How many shots the muzzle has sounded.</summary>
    public int ShotsHeard => Played.Count(p => p.StartsWith("Sounds/shot_", StringComparison.Ordinal));

    public GunPart Part(string name) =>
        Gun.mGunParts.FirstOrDefault(p => p.Name == name) ?? throw new Xunit.Sdk.XunitException($"{Gun.Name} has no part {name}");

    /// <summary>
    /// Puts a finger down where the part shows, moves it once by a movement in one frame, and lifts it. Fails when the
    /// part shows nowhere, or the finger there does not take it.
    /// </summary>
    public void Drag(GunPart part, Vector2 move)
    {
        var at = Reach(part) ?? throw new Xunit.Sdk.XunitException($"{part.Name} of {Gun.Name} shows nowhere");
        int id = ++mFingerId;
        Host.Input.PointerDown(id, at);
        Host.Step();
        Assert.True(part.selectable!.IsSelected, $"the finger on {part.Name} did not select it: {BenchTouch.Explain(Selector, at)}");
        Host.Input.PointerMove(id, at + move);
        Host.Step();
        Host.Input.PointerUp(id);
        Host.Step();
    }

    /// <summary>Holds a finger still on a part for a while, then lifts it.</summary>
    public void Hold(GunPart part, float seconds)
    {
        var at = Reach(part) ?? throw new Xunit.Sdk.XunitException($"{part.Name} of {Gun.Name} shows nowhere");
        int id = ++mFingerId;
        Host.Input.PointerDown(id, at);
        Host.RunSeconds(seconds);
        Host.Input.PointerUp(id);
        Host.Step();
    }

    /// <summary>Where the part shows (reference pixels), the camera orbiting round it as the player would when it must.</summary>
    public Vector2? Reach(GunPart part) => mBench.Reach(part);

    /// <summary>Whether a part has come to rest on the desk (or on the parts already lying there).</summary>
    public bool Resting(GunPart part)
    {
        var hull = part.SceneObject.GetComponent<BoxCollider>()!;
        float lowest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = hull.Center + hull.Size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            lowest = MathF.Min(lowest, part.Transform.TransformPoint(corner).Y);
        }
        float desk = HolderPosition.Y - DeskDepth;
        return lowest - desk < 0.08f && lowest - desk > -0.01f && part.mRb!.Velocity.Length() < 0.05f;
    }

    /// <summary>Runs frames until clips, tweens and falls are over.</summary>
    public void Settle(float seconds = 1.6f) => mBench.Settle(seconds);

    /// <summary>A full cycle of the bolt by the load button, let go once the pull has completed.</summary>
    public void Cycle() => mBench.Cycle();

    public void AssertNoFailures() => Assert.Empty(Engine.Failures);
}
