using System.Numerics;
using FieldKit.Engine;

public sealed partial class RotateCustomPoint
{
    /// <summary>
    /// The bench's orbit, so the player can walk round the gun to its far side: the camera keeps its head up and goes
    /// on from where the last drag left it; a drag across the screen turns it round the vertical through
    /// <see cref="Point"/>, a drag up or down tilts it over the point within <see cref="TiltRange"/>. Off, each drag
    /// swings the camera freely from its starting pose, by at most <see cref="MaxAngle"/>.
    /// </summary>
    public bool Upright;

    /// <summary>Upright: the degrees the camera turns or tilts for each reference pixel the finger moves.</summary>
    public float DegreesPerPixel = 0.2f;

    /// <summary>Upright: how low and how high the camera may look down on the point, in degrees above its level.</summary>
    public Vector2 TiltRange = new(5f, 80f);

    private Finger? mDragFinger;
    private float mDragTurn, mDragTilt, mDragDistance;

    // A drag turns the camera from the pose it had when the finger went down; a new finger starts from the new pose.
    private void TurnUpright(Finger finger)
    {
        if (finger.WentDown || finger != mDragFinger)
        {
            mDragFinger = finger;
            var offset = Transform.Position - Point;
            mDragDistance = offset.Length();
            mDragTurn = MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI;
            mDragTilt = mDragDistance < 1e-6f ? 0f : MathF.Asin(Math.Clamp(offset.Y / mDragDistance, -1f, 1f)) * 180f / MathF.PI;
        }
        if (finger.ScreenDelta == Vector2.Zero) return;

        // The gun is grabbed and turned: a drag to the right brings its far side round from the left, a drag up
        // tips its top away.
        var swept = finger.ScreenPosition - finger.StartScreenPosition;
        float turn = (mDragTurn + swept.X * DegreesPerPixel) * MathF.PI / 180f;
        float tilt = Math.Clamp(mDragTilt - swept.Y * DegreesPerPixel, TiltRange.X, TiltRange.Y) * MathF.PI / 180f;
        var towards = new Vector3(MathF.Cos(tilt) * MathF.Sin(turn), MathF.Sin(tilt), MathF.Cos(tilt) * MathF.Cos(turn));
        var position = Point + towards * mDragDistance;
        Transform.SetPose(position, Transform.LookRotation(-towards, Vector3.UnitY));
    }
}
