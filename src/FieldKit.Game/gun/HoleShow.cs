using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// A bullet hole with three looks: on a target, on a wall and on the ground. The aim point shows the look
/// that fits what its ray hit; a wall look is turned to face out of the range wall it sits on.
/// </summary>
public sealed class HoleShow : Component
{
    /// <summary>The name of the range's far wall.</summary>
    public const string Wall_Front = "WallFront";

    /// <summary>The name of the range's left wall.</summary>
    public const string Wall_Left = "WallLeft";

    /// <summary>The name of the range's right wall.</summary>
    public const string Wall_Right = "WallRight";

    /// <summary>The look of a hole in a target.</summary>
    public SceneObject? mGb_Hole_Target;

    /// <summary>The look of a hole in a wall.</summary>
    public SceneObject? mGb_Hole_Wall;

    /// <summary>The look of a hole in the ground.</summary>
    public SceneObject? mGb_Hole_Ground;

    /// <summary>The look shown now.</summary>
    [NonSerialized]
    public SceneObject? mGb_Current;

    /// <inheritdoc/>
    protected override void Awake()
    {
        mGb_Hole_Target?.SetActive(false);
        mGb_Hole_Wall?.SetActive(false);
        mGb_Hole_Ground?.SetActive(false);
    }

    /// <summary>Shows the look for a hit on the object target, whose tag is tag.</summary>
    public void ShowHole(string tag, Transform? target)
    {
        if (mGb_Current.IsAlive()) mGb_Current.SetActive(false);
        switch (tag)
        {
            case GunTag.Target:
                mGb_Current = mGb_Hole_Target;
                break;
            case GunTag.Wall:
                mGb_Current = mGb_Hole_Wall;
                PoseOnWall(target?.SceneObject.Name);
                break;
            case GunTag.Ground:
                mGb_Current = mGb_Hole_Ground;
                break;
        }
        // Anything else keeps the look that was current and shows it again.
        if (mGb_Current.IsAlive()) mGb_Current.SetActive(true);
    }

    // The wall look faces the shooter on the far wall; the side walls face into the lane, and the right
    // wall's look sits a little out of the wall surface.
    private void PoseOnWall(string? wallName)
    {
        if (!mGb_Hole_Wall.IsAlive()) return;
        var look = mGb_Hole_Wall.Transform;
        switch (wallName)
        {
            case Wall_Front:
                look.SetLocalPose(new Vector3(0f, 0f, -0.08f), Quaternion.Identity);
                break;
            case Wall_Left:
                look.SetLocalPose(Vector3.Zero, Euler.ToQuaternion(new Vector3(0f, -90f, 0f)));
                break;
            case Wall_Right:
                look.SetLocalPose(new Vector3(-0.07f, 0f, 0f), Euler.ToQuaternion(new Vector3(0f, 90f, 0f)));
                break;
        }
    }
}
