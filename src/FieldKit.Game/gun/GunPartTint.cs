using FieldKit.Engine;
using FieldKit.Engine.Rendering;

/// <summary>
/// Marks a part on the bench by drawing its pieces, and those of the parts it holds, once more in a tint over
/// whatever covers them: the help's colour on the part to put back where it lies, red on the parts in the way of a
/// refused step. Help outlines lying among the pieces are left as they are.
/// </summary>
public static class GunPartTint
{
    /// <summary>The help's colour, as its outline glows.</summary>
    public static readonly Color Help = new(1f, 0.62f, 0.12f, 0.5f);

    /// <summary>The parts in the way of a refused step: the game's danger red.</summary>
    public static readonly Color InTheWay = new(0.878f, 0.165f, 0.165f, 0.55f);

    /// <summary>Tints every piece of a part and of the parts in it, except those of one part inside it (and its own).</summary>
    public static void Set(GunPart part, Color tint, GunPart? except = null) => SetUnder(part.Transform, tint, except?.Transform);

    /// <summary>Takes the tint off every piece of a part and of the parts in it.</summary>
    public static void Clear(GunPart part) => Set(part, Color.Clear);

    /// <summary>Gives the pieces of a help outline the help's colour drawn through what covers them.</summary>
    public static void SetOutline(SceneObject outline)
    {
        foreach (var renderer in outline.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.SeeThroughTint = Help;
    }

    private static void SetUnder(Transform at, Color tint, Transform? except)
    {
        if (at == except || at.SceneObject.Name == GunPart.OutlineName) return;
        // A casing drawn as an outline (the x-ray view) keeps its outline when a mark comes off it.
        if (at.SceneObject.GetComponent<MeshRenderer>() is { } renderer) renderer.SeeThroughTint = tint.A == 0f && renderer.SeeThroughOnly ? GunXRay.Outline : tint;
        for (int i = 0; i < at.ChildCount; i++) SetUnder(at.GetChild(i), tint, except);
    }
}
