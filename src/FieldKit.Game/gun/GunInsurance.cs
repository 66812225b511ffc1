using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// The safety and fire-mode selector: a row of positions, each a mode and a pose. Never removable; turned by a
/// drag or by the mode button.
/// </summary>
public sealed class GunInsurance : GunPart
{
    /// <summary>The selector's positions in order.</summary>
    public E_GunMode[] Modes = [E_GunMode.Lock, E_GunMode.Auto, E_GunMode.HalfAuto];

    /// <summary>The selector's rotation relative to its parent, Euler degrees, for each position.</summary>
    public Vector3[] ModesRotate = [];

    /// <summary>The current position.</summary>
    public int ModeIndex;

    /// <summary>Seconds of the selector's turn.</summary>
    public float RotateTime = 0.1f;

    /// <summary>Played when the selector turns.</summary>
    public AudioClip? AudioModeChange;

    /// <summary>The running turn, if any.</summary>
    [NonSerialized] public Tweener? mTweener;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        IsCanDisAssembly = false;
    }

    /// <summary>The mode at the current position; <see cref="E_GunMode.Lock"/> for a selector without positions.</summary>
    public E_GunMode GetMode() => ModeIndex >= 0 && ModeIndex < Modes.Length ? Modes[ModeIndex] : E_GunMode.Lock;

    /// <summary>Steps to a neighbouring position, always with the selector's turn.</summary>
    public void ChangeMode(E_ChangeDir dir)
    {
        int index = StepIndex(ModeIndex, Modes.Length, dir);
        ModeIndex = index;
        SetMode(index, true);
    }

    /// <summary>Goes to the first position whose mode is mode; a mode the selector does not list changes nothing.</summary>
    public void ChangeMode(E_GunMode mode, bool withAnim)
    {
        int index = Array.IndexOf(Modes, mode);
        if (index < 0) return;
        ModeIndex = index;
        SetMode(index, withAnim);
    }

    /// <summary>Turns the selector to the pose of a position (the mode has already changed).</summary>
    public void SetMode(int index, bool withAnim)
    {
        if (index >= ModesRotate.Length || !withAnim) return;
        mTweener = Transform.LocalRotateTo(ModesRotate[ModeIndex], RotateTime).OnComplete(OnModeChangeEnd);
        PlayAudio(AudioModeChange);
    }

    /// <summary>The turn has ended.</summary>
    public void OnModeChangeEnd() => Gun.OnGunPartChange(this);

    /// <summary>The position one step from index among count positions.</summary>
    public static int StepIndex(int index, int count, E_ChangeDir dir) => dir switch
    {
        E_ChangeDir.Up or E_ChangeDir.Right => Math.Min(index + 1, count - 1),
        E_ChangeDir.Down or E_ChangeDir.Left => Math.Max(index - 1, 0),
        E_ChangeDir.Round => count > 0 ? (index + 1) % count : index,
        _ => index,
    };

    // One drag makes one step: up goes back a mode, down goes on, and a level drag goes by its side.
    protected override void Update()
    {
        if (!isCanTouch || !IsSelected() || (mTweener != null && mTweener.IsPlaying)) return;
        if (!TryGetFingerMove(out var move)) return;
        if (MinMove <= 0f)
        {
            ChangeMode(E_ChangeDir.Round);
            return;
        }
        if (move.Length() < MinMove) return;
        base.CheckTouchOper(Vector2.Zero);
        if (move.Y > 0) ChangeMode(E_ChangeDir.Down);
        else if (move.Y < 0) ChangeMode(E_ChangeDir.Up);
        else if (move.X > 0) ChangeMode(E_ChangeDir.Right);
        else if (move.X < 0) ChangeMode(E_ChangeDir.Left);
    }
}
