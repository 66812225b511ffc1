using System.Numerics;

/// <summary>The bolt's own reading of the finger: a drag to the left pulls it, or takes it out when it may come out.</summary>
public partial class GunBolt
{
    // A bolt pulled by the finger returns once the pull has completed and the finger has let go.
    protected override void Update()
    {
        if (isCanTouch && IsSelected())
        {
            if (TryGetFingerMove(out var move) && move.Length() >= minMove) ReadMove(move);
            return;
        }
        if (isBolt && isTouch && isAssenbly)
        {
            isTouch = false;
            isAutoBack = false;
            BoltBack();
        }
    }

    /// <summary>One movement of the finger on the bolt, after the threshold.</summary>
    protected virtual void ReadMove(Vector2 move)
    {
        CheckTouchOper(Vector2.Zero);
        if (isAssenbly)
        {
            if (move.X < -5f && IsCanDisAss())
            {
                DisAssembly();
                return;
            }
            if (move.X < 0f) PullByFinger();
        }
        else if (move.Y < 0f) Assembly();
    }

    /// <summary>Starts a slow pull for the finger, which returns when the finger has let go.</summary>
    protected void PullByFinger()
    {
        isTouch = true;
        isAutoBack = false;
        Bolt(false, false, true);
    }
}
