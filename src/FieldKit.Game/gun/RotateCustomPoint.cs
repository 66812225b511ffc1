using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// The bench camera's orbit: while the camera's handle is held by one finger, the camera swings about a
/// point of the bench, from its starting pose, by the angle the finger has swept since it went down; or, upright
/// (<see cref="Upright"/>), it turns round the point and tilts over it, going on from where the last drag left it.
/// </summary>
public sealed partial class RotateCustomPoint : Component
{
    /// <summary>Leave out fingers that went down over the interface.</summary>
    public bool IgnoreStartedOverGui = true;

    /// <summary>Leave out fingers over the interface now.</summary>
    public bool IgnoreIsOverGui;

    /// <summary>How many fingers must hold the handle (0: any); the orbit still needs exactly one.</summary>
    public int RequiredFingerCount;

    /// <summary>The handle that must be held for the orbit to run; the one on the camera's own object if not set.</summary>
    public TouchSelectable? RequiredSelectable;

    /// <summary>The world point the camera orbits.</summary>
    public Vector3 Point;

    /// <summary>The largest angle, in degrees, one drag turns the camera.</summary>
    public float MaxAngle;

    /// <summary>Carried with the scene; the orbit does not read it.</summary>
    public float MaxRange = 10f;

    /// <summary>The depth in front of the camera at which a finger's screen point becomes a world point.</summary>
    public float ScreenDistance = 10f;

    /// <summary>The camera's position at its first frame: every drag starts from it.</summary>
    [NonSerialized] public Vector3 posOriginal;

    /// <summary>The camera's rotation at its first frame.</summary>
    [NonSerialized] public Quaternion rotationOriginal = Quaternion.Identity;

    private readonly List<Finger> mFingers = new();

    /// <inheritdoc/>
    protected override void Start()
    {
        posOriginal = Transform.Position;
        rotationOriginal = Transform.Rotation;
        RequiredSelectable ??= GetComponent<TouchSelectable>();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!RequiredSelectable.IsAlive() || !RequiredSelectable.IsSelected) return;
        RequiredSelectable.GetFingers(mFingers, IgnoreStartedOverGui, IgnoreIsOverGui, RequiredFingerCount);
        if (mFingers.Count != 1) return;
        var finger = mFingers[0];
        if (Upright)
        {
            TurnUpright(finger);
            return;
        }
        if (finger.ScreenDelta == Vector2.Zero) return;

        var now = finger.GetWorldPosition(ScreenDistance) - Point;
        var start = finger.GetStartWorldPosition(ScreenDistance) - Point;
        float angle = MathF.Min(AngleBetween(start, now), MaxAngle);
        var swing = Rotation(Vector3.Cross(start, now), angle);

        var from = posOriginal - Point;
        var to = Vector3.Transform(from, swing);

        Transform.SetPose(posOriginal, rotationOriginal);
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() > 1e-12f) Transform.RotateAround(Point, axis, AngleBetween(from, to));
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }

    private static Quaternion Rotation(Vector3 axis, float degrees) =>
        axis.LengthSquared() < 1e-12f || degrees <= 0f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
}
