using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

public sealed partial class ViewGame
{
    /// <summary>The fields of view, in degrees, the zoom button steps through; the first is the camera's own.</summary>
    public float[] ArrayScale = [];

    /// <summary>The camera modes the 3D button steps through.</summary>
    public E_ViewType[] ViewTypeChange = [E_ViewType.Normal, E_ViewType.View3D];

    /// <summary>The zoom button.</summary>
    public Button? btn_scale;

    /// <summary>The zoom button's icon (the child "Icon" of <see cref="btn_scale"/> unless set).</summary>
    public Image? image_scale;

    /// <summary>Zoom icon while a closer step is still to come.</summary>
    public string sprite_scale_up = "";

    /// <summary>Zoom icon on the last step: the next press goes back to the first.</summary>
    public string sprite_scale_down = "";

    /// <summary>3D-button icon in the fixed mode.</summary>
    public string sprite_2d = "";

    /// <summary>3D-button icon in the orbiting mode.</summary>
    public string sprite_3d = "";

    private Button? btn_3d;
    private Image? image_3d;
    private Camera? mCamera;
    private RotateCustomPoint? mDesk;
    private int mCurScaleIndex;
    private int mViewTypeIndex;
    private Vector3 mFramingPosition;
    private Quaternion mFramingRotation;
    private float mFramingFieldOfView;

    /// <summary>The camera mode now.</summary>
    public E_ViewType ViewType => ViewTypeChange.Length > 0 ? ViewTypeChange[mViewTypeIndex] : E_ViewType.Normal;

    /// <summary>The zoom step now, an index into <see cref="ArrayScale"/>.</summary>
    public int ScaleIndex => mCurScaleIndex;

    /// <summary>The next camera mode.</summary>
    public void OnClick3D()
    {
        if (ViewTypeChange.Length == 0) return;
        mViewTypeIndex = (mViewTypeIndex + 1) % ViewTypeChange.Length;
        ApplyViewType(ViewTypeChange[mViewTypeIndex]);
    }

    /// <summary>The next field of view, round from the last to the first.</summary>
    public void OnClickScale() => StepScale(1);

    // The scene's main camera and its orbit, and the framing they start from.
    private void FindCamera()
    {
        mCamera = Camera.Main(Engine);
        mDesk = mCamera?.GetComponent<RotateCustomPoint>();
        if (mCamera == null) return;
        mFramingPosition = mCamera.Transform.Position;
        mFramingRotation = mCamera.Transform.Rotation;
        mFramingFieldOfView = mCamera.FieldOfView;
    }

    // The bench opened again: its camera mode and zoom come back as the player left them.
    private void TakeCamera()
    {
        if (mCamera == null) return;
        ApplyViewType(ViewType);
        if (mCurScaleIndex < ArrayScale.Length) mCamera.FieldOfView = ArrayScale[mCurScaleIndex];
    }

    // The camera serves the other screens too: they see the framing, unzoomed, and no drag swings it.
    private void ReleaseCamera()
    {
        if (mCamera == null) return;
        ResetFraming();
        mCamera.FieldOfView = mFramingFieldOfView;
        if (mDesk != null) mDesk.Enabled = false;
    }

    private void StepScale(int step)
    {
        int count = ArrayScale.Length;
        if (count == 0) return;
        mCurScaleIndex = ((mCurScaleIndex + step) % count + count) % count;
        mCamera ??= Camera.Main(Engine);
        if (mCamera != null) mCamera.FieldOfView = ArrayScale[mCurScaleIndex];
        var icon = image_scale ?? btn_scale?.SceneObject.Find("Icon")?.GetComponent<Image>();
        if (icon != null) icon.Sprite = mCurScaleIndex == count - 1 ? sprite_scale_down : sprite_scale_up;
    }

    private void ApplyViewType(E_ViewType type)
    {
        if (type == E_ViewType.View3D)
        {
            if (mDesk != null) mDesk.Enabled = true;
            if (image_3d != null) image_3d.Sprite = sprite_3d;
            return;
        }
        if (image_3d != null) image_3d.Sprite = sprite_2d;
        // The fixed view is the framed one: a camera swung by the orbit comes back to its framing.
        ResetFraming();
        if (mDesk != null) mDesk.Enabled = false;
    }

    private void ResetFraming()
    {
        if (mCamera != null) mCamera.Transform.SetPose(mFramingPosition, mFramingRotation);
    }
}
