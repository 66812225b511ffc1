using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// Aims by dragging anywhere on the screen: each frame's finger movement turns or shifts the controlled
/// object, kept within a range around the pose it had when it was set.
/// </summary>
public sealed class ScreenController : Component
{
    /// <summary>Whether an axis of the finger turns or moves the object.</summary>
    public enum E_OperateType
    {
        /// <summary>The axis shifts the object in world units.</summary>
        Move = 0,

        /// <summary>The axis turns the object in Euler degrees.</summary>
        Roate = 1,
    }

    /// <summary>The object aimed.</summary>
    public SceneObject? Gb;

    /// <summary>The scene path of the object aimed, used when <see cref="Gb"/> is not set.</summary>
    public string GbPath = "";

    /// <summary>What the finger's x does.</summary>
    public E_OperateType XOperate = E_OperateType.Move;

    /// <summary>What the finger's y does.</summary>
    public E_OperateType YOperate = E_OperateType.Move;

    /// <summary>The effect of one unit of x: Euler degrees when turning, world units when moving.</summary>
    public Vector3 XBase;

    /// <summary>The effect of one unit of y.</summary>
    public Vector3 YBase;

    /// <summary>The largest amount of x either way from the starting pose.</summary>
    public float XRange;

    /// <summary>The largest amount of y either way from the starting pose.</summary>
    public float YRange;

    /// <summary>Amount per pixel of finger movement.</summary>
    public float Rate = 0.01f;

    /// <summary>Accumulated x of <see cref="OperateGunAnimChange"/>.</summary>
    [NonSerialized] public float xChangeTotal;

    /// <summary>Accumulated y of <see cref="OperateGunAnimChange"/>.</summary>
    [NonSerialized] public float yChangeTotal;

    /// <summary>The object's world Euler angles when it was set.</summary>
    [NonSerialized] public Vector3 RotateOriginal;

    /// <summary>The object's world position when it was set.</summary>
    [NonSerialized] public Vector3 MoveOriginal;

    /// <summary>One bound of each Euler angle, in −180 … 180.</summary>
    [NonSerialized] public Vector3 RotateMax;

    /// <summary>The other bound of each Euler angle, in −180 … 180.</summary>
    [NonSerialized] public Vector3 RotateMin;

    /// <summary>One bound of each position component.</summary>
    [NonSerialized] public Vector3 MoveMax;

    /// <summary>The other bound of each position component.</summary>
    [NonSerialized] public Vector3 MoveMin;

    private readonly List<Finger> mFingers = new();
    private TouchSystem? mTouch;

    /// <inheritdoc/>
    protected override void Start()
    {
        mTouch = Engine.GetSystem<TouchSystem>();
        if (!Gb.IsAlive() && GbPath.Length > 0) Gb = Engine.FindPath(GbPath);
        if (Gb.IsAlive()) SetGb(Gb);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (mTouch == null) return;
        // Any number of fingers, so long as they did not go down on a button.
        var move = TouchSystem.GetScreenDelta(mTouch.GetFingers(mFingers, ignoreStartedOverInterface: true));
        if (move != Vector2.Zero) OperateGunAnim(move);
    }

    /// <summary>Makes obj the object aimed, and its present pose the centre of the aiming range.</summary>
    public void SetGb(SceneObject obj)
    {
        Gb = obj;
        RotateOriginal = obj.Transform.EulerAngles;
        MoveOriginal = obj.Transform.Position;

        // The limits sit in the same −180 … 180 range as the angles they are compared with, so an object
        // that starts facing a little left of north (350°) is held around −10°, not around 350°.
        var centre = Wrap180(RotateOriginal);
        RotateMax = RotateMin = centre;
        MoveMax = MoveMin = MoveOriginal;
        var rx = XBase * XRange;
        if (XOperate == E_OperateType.Roate) { RotateMax += rx; RotateMin -= rx; }
        else { MoveMax += rx; MoveMin -= rx; }
        var ry = YBase * YRange;
        if (YOperate == E_OperateType.Roate) { RotateMax += ry; RotateMin -= ry; }
        else { MoveMax += ry; MoveMin -= ry; }
    }

    /// <summary>Turns or shifts the object from its present pose by a finger movement in pixels, within the limits.</summary>
    public void OperateGunAnim(Vector2 dir)
    {
        if (!Gb.IsAlive()) return;
        var t = Gb.Transform;
        var angles = Wrap180(t.EulerAngles);
        var position = t.Position;
        var x = dir.X * Rate * XBase;
        if (XOperate == E_OperateType.Roate) angles += x; else position += x;
        var y = dir.Y * Rate * YBase;
        if (YOperate == E_OperateType.Roate) angles += y; else position += y;
        angles = Clamp(Wrap180(angles), RotateMin, RotateMax);
        position = Clamp(position, MoveMin, MoveMax);
        t.SetPose(position, Euler.ToQuaternion(angles));
    }

    /// <summary>Adds a movement to running totals held within the ranges, and poses the object from its start by them.</summary>
    public void OperateGunAnimChange(Vector2 dir)
    {
        if (!Gb.IsAlive()) return;
        xChangeTotal = Math.Clamp(xChangeTotal + dir.X * Rate, -MathF.Abs(XRange), MathF.Abs(XRange));
        yChangeTotal = Math.Clamp(yChangeTotal + dir.Y * Rate, -MathF.Abs(YRange), MathF.Abs(YRange));
        var angles = RotateOriginal;
        var position = MoveOriginal;
        if (XOperate == E_OperateType.Roate) angles += xChangeTotal * XBase; else position += xChangeTotal * XBase;
        if (YOperate == E_OperateType.Roate) angles += yChangeTotal * YBase; else position += yChangeTotal * YBase;
        Gb.Transform.SetPose(position, Euler.ToQuaternion(angles));
    }

    private static Vector3 Wrap180(Vector3 a) => new(Euler.Wrap180(a.X), Euler.Wrap180(a.Y), Euler.Wrap180(a.Z));

    // Either bound may be the larger one: a negative base or range swaps them.
    private static Vector3 Clamp(Vector3 v, Vector3 a, Vector3 b) => Vector3.Clamp(v, Vector3.Min(a, b), Vector3.Max(a, b));
}
