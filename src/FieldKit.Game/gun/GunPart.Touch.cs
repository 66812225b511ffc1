using System.Numerics;
using FieldKit.Engine;

/// <summary>The part's reading of the player's finger while its handle is selected.</summary>
public partial class GunPart
{
    /// <summary>The handle by which the finger holds this part.</summary>
    [NonSerialized] public TouchSelectable? selectable;

    // The per-frame reading: one finger on the part, moved far enough in this frame, is one gesture.
    protected override void Update()
    {
        if (!isCanTouch || !IsSelected()) return;
        if (!TryGetFingerMove(out var move)) return;
        if (MinMove > 0f && move.Length() < MinMove) return;
        CheckTouchOper(move);
    }

    /// <summary>
    /// The part's reading of one movement. The base hands it to the owner first and keeps the part selected only
    /// if the owner takes it, so one drag makes one step.
    /// </summary>
    public virtual void CheckTouchOper(Vector2 move)
    {
        if (OwnerPart != null && OwnerPart.OnOwnerOperate(move)) return;
        selectable?.Deselect();
    }

    /// <summary>The reading of a movement that an owned part passed on; true when this part takes it.</summary>
    public virtual bool OnOwnerOperate(Vector2 move) => false;

    /// <summary>The direction of a movement: the longer axis wins, and a tie goes to the horizontal.</summary>
    public virtual E_OperateDir GetOperateDir(Vector2 move)
    {
        if (MathF.Abs(move.X) >= MathF.Abs(move.Y)) return move.X < 0f ? E_OperateDir.Left : E_OperateDir.Right;
        return move.Y < 0f ? E_OperateDir.Down : E_OperateDir.Up;
    }

    /// <summary>Whether a finger holds the part now.</summary>
    protected bool IsSelected() => selectable != null && selectable.IsSelected;

    /// <summary>Whether a finger holds the part now (for what the bench shows about it).</summary>
    public bool IsHeld => IsSelected();

    /// <summary>The movement in this frame of the one finger that holds the part; false with none or several.</summary>
    protected bool TryGetFingerMove(out Vector2 move)
    {
        move = default;
        if (selectable == null) return false;
        // Exactly one finger, whether it is over the interface or not.
        var held = HeldFingers ??= new List<Finger>();
        selectable.GetFingers(held, requiredCount: 1);
        if (held.Count == 0) return false;
        move = TouchSystem.GetScreenDelta(held);
        return true;
    }

    // Filled afresh by every reading, so one list per thread serves every part of the games running on it.
    [ThreadStatic] private static List<Finger>? HeldFingers;
}
