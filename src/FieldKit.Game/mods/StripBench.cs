using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// A gun template on a headless engine, as the bench shows it: on a holder that stands it away from the origin and
/// turned, over a desk tagged "desk", its right side to the camera, with the scene's touch selector and its part
/// picker. Fingers go down where a part shows and drag through the real touch layer. The mod check and the bench
/// tests work guns on it.
/// </summary>
public sealed class StripBench
{
    /// <summary>Where the holder stands.</summary>
    public static readonly Vector3 HolderPosition = new(0.3f, 1f, -0.1f);

    /// <summary>How far the desk's top lies under the holder.</summary>
    public const float DeskDepth = 0.3f;

    private int mFingerId;

    /// <summary>Puts a copy of <paramref name="template"/> on a bench in the engine of <paramref name="host"/> and runs one frame.</summary>
    public StripBench(HeadlessHost host, SceneObject template)
    {
        Host = host;
        var engine = host.Engine;
        Holder = engine.CreateObject("Bench");
        Holder.Transform.SetPose(HolderPosition, Euler.ToQuaternion(new Vector3(0f, 30f, 0f)));

        var desk = engine.CreateObject("Desk");
        desk.Tag = "desk";
        // The desk's top is 0.3 m under the guns' bores; it is thick, so a part dropped on it cannot pass through.
        desk.Transform.Position = HolderPosition - new Vector3(0f, DeskDepth + 0.25f, 0f);
        desk.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);

        var eye = engine.CreateObject("BenchCamera");
        eye.Tag = "MainCamera";
        eye.Transform.Position = Holder.Transform.TransformPoint(new Vector3(1.3f, -0.05f, 0f));
        eye.Transform.LookAt(Holder.Transform.TransformPoint(new Vector3(0f, -0.05f, 0f)));
        Camera = eye.AddComponent<Camera>();
        var selector = engine.CreateObject("Selector");
        Selector = selector.AddComponent<TouchSelector>();
        selector.AddComponent<GunPartPicker>();

        Gun = engine.Instantiate(template, Holder.Transform).GetComponent<Gun>();
        if (Gun != null) Gun.GunPlace = E_GunPlace.Assembly;
        host.Step();
    }

    /// <summary>The headless host the bench runs on.</summary>
    public HeadlessHost Host { get; }

    /// <summary>What holds the gun.</summary>
    public SceneObject Holder { get; }

    /// <summary>The bench's camera, which the finger aims through.</summary>
    public Camera Camera { get; }

    /// <summary>The scene's touch selector.</summary>
    public TouchSelector Selector { get; }

    /// <summary>The gun on the bench; null when the template's top object has none.</summary>
    public Gun? Gun { get; }

    /// <summary>Every sound started, by resource path, in order.</summary>
    public List<string> Played => ((SilentAudioOutput)Host.Engine.GetSystem<AudioSystem>().Output).Played;

    /// <summary>
    /// Puts a finger down where the part shows, moves it once by a movement in one frame, and lifts it. The reason
    /// it could not, or null: the part shows nowhere, or the finger there does not take it.
    /// </summary>
    public string? Drag(GunPart part, Vector2 move)
    {
        if (Reach(part) is not { } at) return $"{part.Name} shows nowhere the finger can reach";
        int id = ++mFingerId;
        Host.Input.PointerDown(id, at);
        Host.Step();
        bool taken = part.selectable?.IsSelected == true;
        if (taken) Host.Input.PointerMove(id, at + move);
        Host.Step();
        Host.Input.PointerUp(id);
        Host.Step();
        return taken ? null : $"a finger on {part.Name} takes {Selector.Pick(at)?.SceneObject.Name ?? "nothing"} instead";
    }

    /// <summary>
    /// Where the part shows (reference pixels). When the camera cannot see it (a part inside another on the desk,
    /// turned away), the camera orbits round the part as the player would, from the sides, from above and from
    /// below, until it can.
    /// </summary>
    public Vector2? Reach(GunPart part)
    {
        if (StripFinger.AimPointOf(Camera, part) is { } here) return here;
        var box = StripFinger.TouchBox(part);
        if (box == null) return null;
        var target = box.Transform.TransformPoint(box.Center);
        foreach (float pitch in new[] { 0f, 35f, 65f, -30f })
        {
            for (int yaw = 0; yaw < 360; yaw += 45)
            {
                var turn = Euler.ToQuaternion(new Vector3(pitch, yaw, 0f));
                Camera.Transform.Position = target + Vector3.Transform(new Vector3(0f, 0f, -0.7f), turn);
                Camera.Transform.LookAt(target);
                if (StripFinger.AimPointOf(Camera, part) is { } there) return there;
            }
        }
        return null;
    }

    /// <summary>Runs frames until clips, tweens and falls are over.</summary>
    public void Settle(float seconds = 1.6f) => Host.RunSeconds(seconds);

    /// <summary>A full cycle of the bolt by the load button, let go once the pull has completed.</summary>
    public void Cycle()
    {
        Gun?.Load(false);
        Settle(0.3f);
        Gun?.EndLoad();
        Settle(0.3f);
    }
}
