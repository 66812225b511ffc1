using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// The bench's turntable: an assembly lying on the mat (a loose part with parts still in it) is brought up in front of
/// the camera and turned about, so the parts on any side of it can be reached. A double-click on the assembly, or the
/// bench's turntable key, brings it forward (the key takes the assembly under the mouse, else the one taken off last);
/// the same again puts it back where it lay. Dragging the plate under it, or the arrow keys through the bench, turn it
/// round and over. A part taken out of it drops onto the mat beside where it lay; a drag that puts it back on the gun
/// takes it off the turntable. It follows the camera, so it stays in front in the 3D view too.
/// </summary>
public sealed partial class Turntable : Component
{
    /// <summary>Where the held assembly's middle sits, in the camera's axes (metres: right, up, forward).</summary>
    public Vector3 Offset = new(0f, -0.05f, 0.8f);

    /// <summary>Degrees the assembly turns for each reference pixel the finger drags the plate.</summary>
    public float DegreesPerPixel = 0.4f;

    /// <summary>Degrees one press of an arrow key turns the assembly.</summary>
    public float TurnStep = 45f;

    /// <summary>Degrees a second the assembly turns to where the keys have sent it.</summary>
    public float TurnSpeed = 360f;

    /// <summary>The longest gap between the two clicks of a double-click, in real seconds.</summary>
    public float DoubleClickSeconds = 0.5f;

    /// <summary>How far apart, in reference pixels, the two clicks of a double-click may go down.</summary>
    public float DoubleClickPixels = 30f;

    /// <summary>The plate drawn under the held assembly: its handle turns it, its size follows the assembly.</summary>
    public SceneObject? Plate;

    private Gun? mGun;
    private GunPart? mHeld;
    private Vector3 mLayPosition;
    private Quaternion mLayRotation = Quaternion.Identity;
    private Vector3 mMiddle;
    private float mReach;
    private Quaternion mRotation = Quaternion.Identity;
    private Quaternion mTarget = Quaternion.Identity;
    private int mDropped;
    private readonly List<GunPart> mOffAssemblies = new();
    private readonly List<GunPart> mInside = new();
    private readonly List<GunPart> mScratch = new();
    private readonly List<Finger> mFingers = new();
    private TouchSelectable? mPlateHandle;
    private Action<GunPart>? mOnGunStateChange;
    private Action<Finger>? mOnFingerDown;

    /// <summary>The assembly on the turntable, or null.</summary>
    public GunPart? Held => mHeld;

    /// <summary>Whether there is an assembly to bring forward, or one on the turntable to put back.</summary>
    public bool HasWork => mHeld != null || mOffAssemblies.Count > 0;

    /// <summary>Raised when an assembly comes onto the turntable or leaves it, and when a part of the gun changes.</summary>
    public event Action? Changed;

    protected override void Awake()
    {
        mOnGunStateChange = OnGunStateChange;
        mOnFingerDown = OnFingerDown;
        mPlateHandle = Plate?.GetComponent<TouchSelectable>();
        Plate?.SetActive(false);
    }

    protected override void OnEnable() => Engine.GetSystem<TouchSystem>().FingerDown += mOnFingerDown;

    protected override void OnDisable()
    {
        var touch = Engine.FindSystem<TouchSystem>();
        if (touch != null) touch.FingerDown -= mOnFingerDown;
    }

    /// <summary>The gun the bench shows, or null when it closes; whatever was on the turntable goes back to the mat.</summary>
    public void SetGun(Gun? gun)
    {
        if (mGun == gun) return;
        if (mHeld != null && mHeld.IsAlive()) PutDown();
        Forget();
        if (mGun.IsAlive()) mGun.OnGunStateChange -= mOnGunStateChange;
        mGun = gun;
        mOffAssemblies.Clear();
        if (mGun != null) mGun.OnGunStateChange += mOnGunStateChange;
        Changed?.Invoke();
    }

    /// <summary>
    /// Puts the assembly on the turntable back where it lay; with none, brings forward the assembly under the mouse,
    /// else the one taken off the gun last.
    /// </summary>
    public void Toggle()
    {
        if (mHeld != null)
        {
            PutDown();
            return;
        }
        // The key is pressed with the mouse over the bench; the button, with it over the button itself.
        var input = Engine.GetSystem<InputSystem>();
        var mouse = input.MousePosition;
        var under = input.IsOverInterface?.Invoke(mouse) == true ? null : AssemblyAt(mouse);
        if (under != null) Hold(under);
        else if (mOffAssemblies.Count > 0) Hold(mOffAssemblies[^1]);
    }

    /// <summary>
    /// Turns the assembly on the turntable by steps, as the arrow keys do: round its upright (its near side to the
    /// right for +1) and over (its near side up for +1).
    /// </summary>
    public void Turn(int round, int over)
    {
        if (mHeld == null) return;
        mTarget = Turned(mTarget, -round * TurnStep, over * TurnStep);
    }

    /// <summary>Brings an assembly lying off the gun up onto the turntable, as it sits in the gun: its right side to the camera.</summary>
    public void Hold(GunPart assembly)
    {
        if (!IsAssemblyOnTheMat(assembly) || assembly == mHeld) return;
        if (mHeld != null) PutDown();
        mHeld = assembly;
        mLayPosition = assembly.Transform.Position;
        mLayRotation = assembly.Transform.Rotation;
        assembly.SetGravity(false);
        // Turned the way the bench shows the gun: the parts stand in it as they stand in the gun.
        mRotation = mTarget = mGun != null ? mGun.Transform.Rotation : assembly.Transform.Rotation;
        MeasureHeld();
        mDropped = 0;
        mInside.Clear();
        CollectInside(mInside);
        Plate?.SetActive(true);
        Place();
        Changed?.Invoke();
    }

    /// <summary>Puts the assembly on the turntable back where it lay on the mat.</summary>
    public void PutDown()
    {
        var held = mHeld;
        if (held == null) return;
        Forget();
        if (!held.IsAlive()) return;
        held.Transform.SetPose(mLayPosition, mLayRotation);
        if (held.IsCanDisAssembly) held.SetGravity(true);
        Changed?.Invoke();
    }

    protected override void Update()
    {
        if (mHeld == null) return;
        // A drag on the assembly itself put it back on the gun: it has left the turntable.
        if (!mHeld.IsAlive() || mHeld.isAssenbly || (mHeld.mAnimation != null && mHeld.mAnimation.IsPlaying()))
        {
            Forget();
            Changed?.Invoke();
            return;
        }
        TurnByPlate();
        var step = TurnSpeed * MathF.PI / 180f * Clock.UnscaledDeltaTime;
        mRotation = RotateTowards(mRotation, mTarget, step);
        Place();
        DropWhatCameOut();
    }

    private void Forget()
    {
        mHeld = null;
        mInside.Clear();
        mPlateHandle?.Deselect();
        Plate?.SetActive(false);
    }

    private void OnGunStateChange(GunPart part)
    {
        // The assemblies lying on the mat, in the order they came off: the key brings forward the last.
        mOffAssemblies.RemoveAll(p => !IsAssemblyOnTheMat(p));
        if (mGun != null)
            foreach (var p in mGun.mGunParts)
                if (IsAssemblyOnTheMat(p) && !mOffAssemblies.Contains(p)) mOffAssemblies.Add(p);
        Changed?.Invoke();
    }

    // A loose part off the gun, at rest, with parts of its own in it.
    private static bool IsAssemblyOnTheMat(GunPart part)
    {
        if (!part.IsAlive() || part.isAssenbly || !part.IsCanDisAssembly || part.Gun == null) return false;
        if (part.mAnimation != null && part.mAnimation.IsPlaying()) return false;
        if (part.Transform.Parent?.SceneObject.GetComponent<GunPart>() != null) return false;
        return part.SceneObject.GetComponentsInChildren<GunPart>(includeInactive: true).Length > 1;
    }
}
