using System.Numerics;
using FieldKit.Engine;
using FieldKit.TestSupport;

namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

/// <summary>
/// One of the game's own gun templates (content/Guns) on the headless host, as the bench shows it: on a holder that
/// stands it away from the origin and turned, over a desk tagged "desk", its right side to the camera, with the
/// scene's touch selector and its part picker. Fingers go down where the part shows, and drag through the real touch
/// layer.
/// </summary>
internal sealed class TemplateBench
{
    public static readonly Vector3 HolderPosition = new(0.3f, 1f, -0.1f);

    /// <summary>How far the desk's top lies under the holder.</summary>
    public const float DeskDepth = 0.3f;

    private int mFingerId;

    public TemplateBench(string id)
    {
        Host = new HeadlessHost(ContentLibrary.FindRoot());
        Holder = Engine.CreateObject("Bench");
        Holder.Transform.SetPose(HolderPosition, Euler.ToQuaternion(new Vector3(0f, 30f, 0f)));

        var desk = Engine.CreateObject("Desk");
        desk.Tag = "desk";
        // The desk's top is 0.3 m under the guns' bores; it is thick, so a part dropped on it cannot pass through.
        desk.Transform.Position = HolderPosition - new Vector3(0f, DeskDepth + 0.25f, 0f);
        desk.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);

        var eye = Engine.CreateObject("BenchCamera");
        eye.Tag = "MainCamera";
        eye.Transform.Position = Holder.Transform.TransformPoint(new Vector3(1.3f, -0.05f, 0f));
        eye.Transform.LookAt(Holder.Transform.TransformPoint(new Vector3(0f, -0.05f, 0f)));
        Camera = eye.AddComponent<Camera>();
        var selector = Engine.CreateObject("Selector");
        Selector = selector.AddComponent<TouchSelector>();
        selector.AddComponent<GunPartPicker>();

        var template = Engine.Content.LoadPrefabOrThrow("Guns/" + id);
        Gun = Engine.Instantiate(template, Holder.Transform).GetComponent<Gun>()!;
        Gun.GunPlace = E_GunPlace.Assembly;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public FieldKit.Engine.Engine Engine => Host.Engine;
    public SceneObject Holder { get; }
    public Camera Camera { get; }
    public TouchSelector Selector { get; }
    public Gun Gun { get; }

    /// <summary>Every sound started, by resource path, in order.</summary>
    public List<string> Played => ((SilentAudioOutput)Engine.GetSystem<AudioSystem>().Output).Played;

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

    /// <summary>
    /// Where the part shows (reference pixels). When the camera cannot see it (a part inside another on the desk,
    /// turned away), the camera orbits round the part as the player would, from the sides, from above and from
    /// below, until it can.
    /// </summary>
    public Vector2? Reach(GunPart part)
    {
        if (ReachFromHere(part) is { } here) return here;
        var box = BenchTouch.TouchBox(part);
        if (box == null) return null;
        var target = box.Transform.TransformPoint(box.Center);
        foreach (float pitch in new[] { 0f, 35f, 65f, -30f })
        {
            for (int yaw = 0; yaw < 360; yaw += 45)
            {
                var turn = Euler.ToQuaternion(new Vector3(pitch, yaw, 0f));
                Camera.Transform.Position = target + Vector3.Transform(new Vector3(0f, 0f, -0.7f), turn);
                Camera.Transform.LookAt(target);
                if (ReachFromHere(part) is { } there) return there;
            }
        }
        return null;
    }

    private Vector2? ReachFromHere(GunPart part) => BenchTouch.AimPointOf(Camera, part);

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
    public void Settle(float seconds = 1.6f) => Host.RunSeconds(seconds);

    /// <summary>A full cycle of the bolt by the load button, let go once the pull has completed.</summary>
    public void Cycle()
    {
        Gun.Load(false);
        Settle(0.3f);
        Gun.EndLoad();
        Settle(0.3f);
    }

    public void AssertNoFailures() => Assert.Empty(Engine.Failures);
}
