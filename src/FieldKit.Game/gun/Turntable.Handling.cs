using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;

/// <summary>The turntable's handling: placing and turning the held assembly, the plate, the double-click, the parts that come out.</summary>
public sealed partial class Turntable
{
    private const float DropHeight = 0.08f, DropSpacing = 0.06f, DropClear = 0.03f, PlateGap = 0.006f;

    private readonly List<MeshRenderer> mRenderers = new();
    private float mClickTime = float.NegativeInfinity;
    private Vector2 mClickAt;
    private GunPart? mClickAssembly;

    // A double-click on an assembly on the mat brings it forward; on the held one, or on the plate, puts it back.
    private void OnFingerDown(Finger finger)
    {
        if (finger.StartedOverInterface || mGun == null) return;
        var selector = Engine.FindComponent<TouchSelector>();
        var handle = selector?.Pick(finger.ScreenPosition);
        var assembly = handle == mPlateHandle && mPlateHandle != null ? mHeld : AssemblyOf(handle?.GetComponent<GunPart>());
        float now = (float)Clock.RealtimeSinceStartup;
        bool second = assembly != null && assembly == mClickAssembly && now - mClickTime <= DoubleClickSeconds
            && Vector2.Distance(finger.ScreenPosition, mClickAt) <= DoubleClickPixels;
        mClickAssembly = second ? null : assembly;
        mClickTime = now;
        mClickAt = finger.ScreenPosition;
        if (!second) return;
        if (assembly == mHeld) PutDown();
        else Hold(assembly!);
    }

    // The assembly on the mat, or on the turntable, that a part under the finger belongs to.
    private GunPart? AssemblyOf(GunPart? part)
    {
        if (part == null || part.Gun != mGun) return null;
        var outermost = part;
        for (var t = part.Transform.Parent; t != null && t.SceneObject.GetComponent<GunPart>() is { } above; t = t.Parent) outermost = above;
        return outermost == mHeld || IsAssemblyOnTheMat(outermost) ? outermost : null;
    }

    private GunPart? AssemblyAt(Vector2 screenPosition)
    {
        var selector = Engine.FindComponent<TouchSelector>();
        var assembly = AssemblyOf(selector?.Pick(screenPosition)?.GetComponent<GunPart>());
        return assembly == mHeld ? null : assembly;
    }

    // The middle of everything drawn of the held assembly, in its own axes, and how far it reaches from there.
    private void MeasureHeld()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in mHeld!.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if ((Physics.DefaultRaycastLayers & (1 << renderer.SceneObject.Layer)) == 0) continue; // the help's highlight
            var mesh = renderer.Geometry;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var p = mHeld.Transform.InverseTransformPoint(renderer.Transform.TransformPoint(corner));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) min = max = Vector3.Zero;
        mMiddle = (min + max) / 2f;
        mReach = Vector3.Distance(min, max) / 2f;
    }

    // The held assembly's middle in front of the camera, turned as it is; the plate level under it.
    private void Place()
    {
        var camera = Camera.Main(Engine);
        if (camera == null || mHeld == null) return;
        var anchor = camera.Transform.TransformPoint(Offset);
        var t = mHeld.Transform;
        t.Rotation = mRotation;
        t.Position += anchor - t.TransformPoint(mMiddle);
        if (Plate == null) return;
        float radius = Math.Clamp(mReach * 0.8f, 0.06f, 0.16f);
        Plate.Transform.SetPose(new Vector3(anchor.X, LowestPoint() - PlateGap, anchor.Z), Quaternion.Identity);
        // Scaled alike on every axis: the plate's drawn disc is turned inside it, and scale goes along the disc's own axes.
        Plate.Transform.LocalScale = new Vector3(radius * 2f);
    }

    // The lowest point of everything drawn of the held assembly as it is turned now: the plate sits just under it.
    private float LowestPoint()
    {
        float lowest = float.MaxValue;
        mRenderers.Clear();
        mHeld!.SceneObject.GetComponentsInChildren(mRenderers);
        foreach (var renderer in mRenderers)
        {
            if ((Physics.DefaultRaycastLayers & (1 << renderer.SceneObject.Layer)) == 0) continue;
            var mesh = renderer.Geometry;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                lowest = MathF.Min(lowest, renderer.Transform.TransformPoint(corner).Y);
            }
        }
        return lowest == float.MaxValue ? mHeld.Transform.Position.Y : lowest;
    }

    // A finger dragging the plate turns the assembly with it: across, round its upright; up and down, over.
    private void TurnByPlate()
    {
        if (mPlateHandle == null || !mPlateHandle.IsSelected) return;
        mPlateHandle.GetFingers(mFingers, requiredCount: 1);
        if (mFingers.Count == 0) return;
        var move = mFingers[0].ScreenDelta;
        if (move == Vector2.Zero) return;
        mRotation = mTarget = Turned(mTarget, -move.X * DegreesPerPixel, move.Y * DegreesPerPixel);
    }

    // A rotation turned round the world's upright (near side to the right for a negative angle) and over about the
    // camera's right (near side up for a positive angle).
    private Quaternion Turned(Quaternion rotation, float roundDegrees, float overDegrees)
    {
        var right = Camera.Main(Engine)?.Transform.Right ?? Vector3.UnitX;
        right.Y = 0f;
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        rotation = Quaternion.Concatenate(rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, roundDegrees * MathF.PI / 180f));
        return Quaternion.Normalize(Quaternion.Concatenate(rotation, Quaternion.CreateFromAxisAngle(right, overDegrees * MathF.PI / 180f)));
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxRadians)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot);
        return angle <= maxRadians ? to : Quaternion.Slerp(from, to, maxRadians / angle);
    }

    // The parts in place in the held assembly, which it watches for the one that comes out.
    private void CollectInside(List<GunPart> into)
    {
        into.Clear();
        mHeld!.SceneObject.GetComponentsInChildren(into, includeInactive: true);
        for (int i = into.Count - 1; i >= 0; i--)
            if (into[i] == mHeld || !into[i].isAssenbly) into.RemoveAt(i);
    }

    // A part taken out of the held assembly would drop from in front of the camera: it drops onto the mat instead,
    // to the right of where the assembly lay, clear of it when it is put back, each one further along.
    private void DropWhatCameOut()
    {
        foreach (var part in mInside)
        {
            if (!part.IsAlive() || part.isAssenbly || part.Transform.IsChildOf(mHeld!.Transform)) continue;
            if (part.mAnimation != null && part.mAnimation.IsPlaying()) continue;
            var right = Camera.Main(Engine)?.Transform.Right ?? Vector3.UnitX;
            right.Y = 0f;
            if (right.LengthSquared() > 1e-6f) right = Vector3.Normalize(right);
            part.Transform.Position = mLayPosition + new Vector3(0f, DropHeight, 0f) + right * (mReach + DropClear + DropSpacing * mDropped);
            mDropped++;
            if (part.mRb != null)
            {
                part.mRb.Velocity = Vector3.Zero;
                part.mRb.AngularVelocity = Vector3.Zero;
            }
        }
        CollectInside(mScratch);
        mInside.Clear();
        mInside.AddRange(mScratch);
    }
}
