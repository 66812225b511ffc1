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

    /// <summary>The share of the free area, on its tighter side, that the gun and its mat fill at the closest zoom step.</summary>
    public float FramingFill = 0.96f;

    private Button? btn_3d;
    private Image? image_3d;
    private Camera? mCamera;
    private RotateCustomPoint? mDesk;
    private int mCurScaleIndex;
    private int mViewTypeIndex;
    // The camera's pose in the scene, which the other screens see, and the one the gun on the bench is framed from.
    private Vector3 mScenePosition, mScenePoint;
    private Quaternion mSceneRotation;
    private float mFramingFieldOfView;
    private Vector3 mFramingPosition;
    private Quaternion mFramingRotation;
    private Vector2 mFramedFor;
    private (Vector3 Position, Vector2 Size)? mGunAreaHome;
    private const float PartsListGap = 24f;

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
        mScenePosition = mFramingPosition = mCamera.Transform.Position;
        mSceneRotation = mFramingRotation = mCamera.Transform.Rotation;
        mFramingFieldOfView = mCamera.FieldOfView;
        if (mDesk != null) mScenePoint = mDesk.Point;
    }

    // The bench opened again: its camera mode and zoom come back as the player left them.
    private void TakeCamera()
    {
        if (mCamera == null) return;
        ApplyViewType(ViewType);
        if (mCurScaleIndex < ArrayScale.Length) mCamera.FieldOfView = ArrayScale[mCurScaleIndex];
    }

    // The camera serves the other screens too: they see the scene's framing, unzoomed, and no drag swings it.
    private void ReleaseCamera()
    {
        if (mCamera == null) return;
        SetFraming(mScenePosition, mScenePoint);
        mCamera.FieldOfView = mFramingFieldOfView;
        if (mDesk != null) mDesk.Enabled = false;
    }

    // Frames the gun and its mat by their own size: from the scene camera's angle, as close as lets them show
    // whole inside the free area at the closest zoom step. Every wider step shows them smaller about the middle of
    // the screen, which lies inside the free area, so no step puts a part under a control or off the screen.
    private void FrameGun()
    {
        mCamera ??= Camera.Main(Engine);
        if (mCamera == null || Mat?.Gun == null) return;
        Engine.GetSystem<UiSystem>().UpdateLayout();
        var screen = Engine.Screen.ReferenceSize;
        var area = SceneObject.Find("GunArea")?.GetComponent<RectTransform>()?.ReferenceBounds ?? new Rect(0f, 0f, screen.X, screen.Y);
        var corners = Mat.WorkingCorners();
        mFramedFor = screen;
        if (corners.Count == 0)
        {
            SetFraming(mScenePosition, mScenePoint);
            return;
        }
        var view = new ViewPose(mScenePosition, mSceneRotation, ClosestFieldOfView(), screen);
        var (min, max) = ModelBounds.Box(corners);
        SetFraming(ScreenFit.PlaceCamera(corners, view, area, FramingFill), (min + max) * 0.5f);
    }

    // The free area the gun is framed in gives up its left side to the parts list while the list shows.
    private void FitGunArea()
    {
        var area = SceneObject.Find("GunArea")?.GetComponent<RectTransform>();
        if (area == null) return;
        mGunAreaHome ??= (area.Transform.LocalPosition, area.SizeDelta);
        var (position, size) = mGunAreaHome.Value;
        area.Transform.LocalPosition = position;
        area.SizeDelta = size;
        if (mPartsList == null || !mPartsList.SceneObject.ActiveSelf) return;
        var ui = Engine.GetSystem<UiSystem>();
        ui.UpdateLayout();
        float shift = mPartsList.RectTransform.ReferenceBounds.XMax + PartsListGap - area.ReferenceBounds.X;
        if (shift <= 0f) return;
        area.Transform.LocalPosition = position + new Vector3(shift / 2f, 0f, 0f);
        area.SizeDelta = size - new Vector2(shift, 0f);
        ui.UpdateLayout();
    }

    // A window that changed its shape frames the gun again.
    private void KeepFramed()
    {
        if (mGun != null && Engine.Screen.ReferenceSize != mFramedFor) FrameGun();
    }

    private void SetFraming(Vector3 position, Vector3 point)
    {
        mFramingPosition = position;
        mFramingRotation = mSceneRotation;
        if (mDesk != null)
        {
            mDesk.posOriginal = position;
            mDesk.rotationOriginal = mSceneRotation;
            mDesk.Point = point;
        }
        ResetFraming();
    }

    private float ClosestFieldOfView()
    {
        float closest = mFramingFieldOfView;
        foreach (float step in ArrayScale) closest = MathF.Min(closest, step);
        return closest;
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
