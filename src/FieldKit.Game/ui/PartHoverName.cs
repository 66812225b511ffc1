using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Engine.UI;

/// <summary>
/// The name of the part under the mouse, in a small label beside the pointer, so a player learns the gun by
/// pointing at it. While a part is being dragged the label names that part. Nothing shows over a button, while a
/// dialog or an ad covers the bench, or where the pointer meets an unnamed piece (the receiver of most guns).
/// </summary>
public sealed class PartHoverName : Component
{
    /// <summary>The label's pill; the child "Pill" unless set.</summary>
    public RectTransform? Pill;

    /// <summary>The pill's text; "Pill/Label" unless set.</summary>
    public Text? Label;

    /// <summary>Where the pill's lower-left corner sits from the pointer, in reference pixels.</summary>
    public Vector2 Offset = new(28f, 20f);

    /// <summary>Reference pixels between the text and each end of the pill.</summary>
    public float Padding = 20f;

    private readonly List<MeshRenderer> mPieces = new();
    private Gun? mGun;

    /// <summary>The part named now, or null.</summary>
    public SceneObject? Named { get; private set; }

    /// <summary>Whether the names show at all (a challenge without hints hides them).</summary>
    public bool IsOn { get; set; } = true;

    protected override void Awake()
    {
        Pill ??= SceneObject.Find("Pill")?.GetComponent<RectTransform>();
        Label ??= Pill?.SceneObject.Find("Label")?.GetComponent<Text>();
        Show(null, default);
    }

    /// <summary>Follows a gun's pieces; null stops naming.</summary>
    public void Follow(Gun? gun)
    {
        mGun = gun;
        mPieces.Clear();
        if (gun != null) mPieces.AddRange(gun.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: false));
        Show(null, default);
    }

    protected override void Update()
    {
        var pointer = Engine.GetSystem<InputSystem>().MousePosition;
        Show(IsOn && mGun.IsAlive() && !ScreenCover.IsCovered() ? NamedAt(pointer) : null, pointer);
    }

    // The dragged part first; otherwise the nearest named piece under the pointer, unless a control is there.
    private SceneObject? NamedAt(Vector2 pointer)
    {
        if (Dragged() is { } dragged) return NamedAbove(dragged.Transform);
        if (Engine.GetSystem<UiSystem>().IsOverInterface(pointer)) return null;
        var camera = Camera.Main(Engine);
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(pointer);
        MeshRenderer? nearest = null;
        float nearestDistance = float.MaxValue;
        foreach (var piece in mPieces)
        {
            // A casing drawn as an outline (the x-ray view) lets the pointer through to what it holds.
            if (!piece.IsAlive() || !piece.IsActiveAndEnabled || piece.SeeThroughOnly) continue;
            if (piece.Raycast(ray, nearestDistance, out float distance)) (nearest, nearestDistance) = (piece, distance);
        }
        return nearest == null ? null : NamedAbove(nearest.Transform);
    }

    private GunPart? Dragged()
    {
        foreach (var part in mGun!.GunHelpOrder)
            if (part != null && part.IsHeld) return part;
        return null;
    }

    // A piece is named by the nearest object above it that carries a name; help outlines name nothing.
    private static SceneObject? NamedAbove(Transform? at)
    {
        for (; at != null; at = at.Parent)
        {
            if (at.SceneObject.Name == GunPart.OutlineName) return null;
            if (at.SceneObject.GetComponent<GunPartName>() is { Key.Length: > 0 }) return at.SceneObject;
        }
        return null;
    }

    private void Show(SceneObject? named, Vector2 pointer)
    {
        Named = named;
        if (Pill == null || Label == null) return;
        Pill.SceneObject.SetActive(named != null);
        if (named == null) return;
        string key = named.GetComponent<GunPartName>()!.Key;
        if (Label.Key != key)
        {
            Label.SetKey(key);
            Pill.SizeDelta = new Vector2(Label.PreferredWidth + 2f * Padding, Pill.SizeDelta.Y);
        }
        Transform.LocalPosition = new Vector3(pointer + Offset, 0f);
    }
}
