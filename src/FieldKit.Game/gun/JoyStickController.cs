using System.Collections;
using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// Aims with the on-screen stick: while the stick is dragged, its deflection adds a little each frame to a
/// running amount on each axis, held within a range, that turns or shifts the controlled object from the
/// pose it had when it was set. The amounts stay when the stick is let go, and so does the aim.
/// </summary>
public sealed class JoyStickController : Component
{
    /// <summary>Whether an axis of the stick turns or moves the object.</summary>
    public enum E_OperateType
    {
        /// <summary>The axis shifts the object in world units.</summary>
        Move = 0,

        /// <summary>The axis turns the object in Euler degrees.</summary>
        Roate = 1,
    }

    /// <summary>The object aimed.</summary>
    public SceneObject? Gb;

    /// <summary>The stick; the one on the same object if not set.</summary>
    public JoyStick? JoyStick;

    /// <summary>What the stick's x does.</summary>
    public E_OperateType XOperate = E_OperateType.Move;

    /// <summary>What the stick's y does.</summary>
    public E_OperateType YOperate = E_OperateType.Move;

    /// <summary>The effect of one unit of x: Euler degrees when turning, world units when moving.</summary>
    public Vector3 XBase;

    /// <summary>The effect of one unit of y.</summary>
    public Vector3 YBase;

    /// <summary>The largest amount of x either way.</summary>
    public float XRange;

    /// <summary>The largest amount of y either way.</summary>
    public float YRange;

    /// <summary>Amount of x per frame against the stick's sideways deflection.</summary>
    public Curve? XCurve;

    /// <summary>Amount of y per frame against the stick's upward deflection.</summary>
    public Curve? YCurve;

    /// <summary>Sideways deflection below which the stick does nothing.</summary>
    public float XIgnore = 0.1f;

    /// <summary>Upward deflection below which the stick does nothing.</summary>
    public float YIgnore = 0.1f;

    /// <summary>Accumulated x.</summary>
    [NonSerialized] public float xChangeTotal;

    /// <summary>Accumulated y.</summary>
    [NonSerialized] public float yChangeTotal;

    /// <summary>x added each frame from the stick's deflection.</summary>
    [NonSerialized] public float xChange;

    /// <summary>y added each frame from the stick's deflection.</summary>
    [NonSerialized] public float yChange;

    /// <summary>The object's world Euler angles when it was set.</summary>
    [NonSerialized] public Vector3 RotateOriginal;

    /// <summary>The object's world position when it was set.</summary>
    [NonSerialized] public Vector3 MoveOriginal;

    private Routine? mOperating;
    private Action? mOnDragBegin, mOnDragEnd;
    private Action<Vector2>? mOnOperate;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Gb.IsAlive()) SetGb(Gb);
        JoyStick ??= GetComponent<JoyStick>();
        if (!JoyStick.IsAlive()) return;
        mOnDragBegin = StartOperateGunAim;
        mOnDragEnd = EndStartOperateGunAim;
        mOnOperate = OperateGunAnim;
        JoyStick.Action_OnDragBegin.AddListener(mOnDragBegin);
        JoyStick.Action_OnDragEnd.AddListener(mOnDragEnd);
        JoyStick.Action_OnOperate.AddListener(mOnOperate);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (!JoyStick.IsAlive() || mOnOperate == null) return;
        JoyStick.Action_OnDragBegin.RemoveListener(mOnDragBegin!);
        JoyStick.Action_OnDragEnd.RemoveListener(mOnDragEnd!);
        JoyStick.Action_OnOperate.RemoveListener(mOnOperate);
    }

    /// <summary>Makes obj the object aimed, from the pose it has now.</summary>
    public void SetGb(SceneObject obj)
    {
        Gb = obj;
        RotateOriginal = obj.Transform.EulerAngles;
        MoveOriginal = obj.Transform.Position;
    }

    /// <summary>Turns the stick's deflection into this frame's change on each axis; inside the dead zone an axis is still.</summary>
    public void OperateGunAnim(Vector2 dir)
    {
        xChange = Change(dir.X, XIgnore, XCurve);
        yChange = Change(dir.Y, YIgnore, YCurve);
    }

    /// <summary>Starts aiming: at the end of every frame the changes are added and the object posed.</summary>
    public void StartOperateGunAim()
    {
        if (mOperating != null) StopRoutine(mOperating);
        mOperating = StartRoutine(Operate());
    }

    /// <summary>Stops aiming; the amounts, and so the aim, stay where they are.</summary>
    public void EndStartOperateGunAim()
    {
        if (mOperating == null) return;
        StopRoutine(mOperating);
        mOperating = null;
    }

    private static float Change(float deflection, float deadZone, Curve? curve)
    {
        float size = MathF.Abs(deflection);
        if (size < deadZone || curve == null) return 0f;
        return MathF.Sign(deflection) * curve.Evaluate(size);
    }

    private IEnumerator Operate()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            xChangeTotal = Math.Clamp(xChangeTotal + xChange, -MathF.Abs(XRange), MathF.Abs(XRange));
            yChangeTotal = Math.Clamp(yChangeTotal + yChange, -MathF.Abs(YRange), MathF.Abs(YRange));
            if (!Gb.IsAlive()) continue;
            var angles = RotateOriginal;
            var position = MoveOriginal;
            if (XOperate == E_OperateType.Roate) angles += xChangeTotal * XBase; else position += xChangeTotal * XBase;
            if (YOperate == E_OperateType.Roate) angles += yChangeTotal * YBase; else position += yChangeTotal * YBase;
            Gb.Transform.SetPose(position, Euler.ToQuaternion(angles));
        }
    }
}
