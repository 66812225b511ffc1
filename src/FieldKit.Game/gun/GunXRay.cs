using FieldKit.Engine;
using FieldKit.Engine.Rendering;

/// <summary>
/// The x-ray view of a gun: the pieces of its casings (and of its body) that are on the gun are drawn only as a pale
/// outline with a bright edge, so the bolt, the firing pin, the hammer and sear, the trigger, the springs and the
/// round in the chamber show, working. Parts lying off the gun are drawn as usual.
/// </summary>
public static class GunXRay
{
    /// <summary>The outline's colour: a cool pale blue, faint in the middle and bright at the edges.</summary>
    public static readonly Color Outline = new(0.55f, 0.85f, 1f, 0.28f);

    /// <summary>Draws the gun's casings as outlines (on) or as solid surfaces again (off).</summary>
    public static void Apply(Gun gun, bool on)
    {
        Apply(gun, gun.SceneObject, on);
        // Parts on the mat lie outside the gun.
        foreach (var part in gun.mGunParts)
            if (part.IsAlive() && !part.Transform.IsChildOf(gun.Transform)) Apply(gun, part.SceneObject, on);
    }

    private static void Apply(Gun gun, SceneObject under, bool on)
    {
        foreach (var piece in under.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            bool ghost = on && piece.Transform.IsChildOf(gun.Transform) && IsCasingOnTheGun(gun, piece.Transform);
            if (ghost == piece.SeeThroughOnly) continue;
            piece.SeeThroughOnly = ghost;
            piece.SeeThroughTint = ghost ? Outline : Color.Clear;
        }
    }

    // A piece belongs to the nearest part above it; a piece under no part is the gun's body. Help outlines and
    // pieces of a part lying off the gun are never drawn through.
    private static bool IsCasingOnTheGun(Gun gun, Transform piece)
    {
        GunPart? owner = null;
        for (var t = piece; t != null && t != gun.Transform; t = t.Parent)
        {
            if (t.SceneObject.Name == GunPart.OutlineName) return false;
            if (owner == null && t.SceneObject.GetComponent<GunPart>() is { } part) owner = part;
        }
        if (owner == null) return true;
        for (var t = owner.Transform; t != null && t != gun.Transform; t = t.Parent)
            if (t.SceneObject.GetComponent<GunPart>() is { isAssenbly: false }) return false;
        return owner.SceneObject.GetComponent<GunCasing>() != null;
    }
}
