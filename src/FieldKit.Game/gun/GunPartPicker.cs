using FieldKit.Engine;

/// <summary>
/// Which part a finger going down on the bench takes, among every handle under it. The part the player sees there
/// takes it when it may come off or go back on now. Otherwise the finger looks through the assembly that part (or,
/// where no part shows, the nearest the ray meets) belongs to: the most deeply nested part of it under the finger
/// that may come off or go back on takes it, the nearest of equals; with none, the part in front, to be worked or to
/// refuse. So a bolt showing on a carrier that lies on the mat comes out of the carrier instead of the carrier going
/// back into the gun; a spring inside a slide lying on the mat comes out where the slide shows over it; a slide still
/// on the frame is pulled while the barrel in it must wait, and the slide assembly comes off whole once it may.
/// Parts whose touch is off are passed over. Sits on the scene's selector object.
/// </summary>
public sealed class GunPartPicker : Component, ITouchChooser
{
    /// <inheritdoc/>
    public TouchSelectable? Choose(IReadOnlyList<TouchCandidate> under)
    {
        var seen = First(under, seenOnly: true);
        if (seen?.GetComponent<GunPart>() is { MayMove: true }) return seen;
        var front = seen ?? First(under, seenOnly: false);
        if (front == null) return null;
        var frontPart = front.GetComponent<GunPart>();
        if (frontPart == null) return front;

        var assembly = Outermost(frontPart);
        TouchSelectable? chosen = null;
        int chosenDepth = -1;
        for (int i = 0; i < under.Count; i++)
        {
            var part = under[i].Handle.GetComponent<GunPart>();
            if (part == null || !part.MayMove || Outermost(part) != assembly) continue;
            int depth = Depth(part);
            if (depth <= chosenDepth) continue;
            chosen = under[i].Handle;
            chosenDepth = depth;
        }
        return chosen ?? front;
    }

    // The first handle under the finger (or the first seen) that is not a part with its touch off.
    private static TouchSelectable? First(IReadOnlyList<TouchCandidate> under, bool seenOnly)
    {
        for (int i = 0; i < under.Count; i++)
            if ((!seenOnly || under[i].Seen) && under[i].Handle.GetComponent<GunPart>() is not { isCanTouch: false }) return under[i].Handle;
        return null;
    }

    // The part at the top of the parts a part sits in: itself for a part on the gun's root or lying off the gun.
    private static GunPart Outermost(GunPart part)
    {
        var outermost = part;
        for (var t = part.Transform.Parent; t != null; t = t.Parent)
        {
            var above = t.SceneObject.GetComponent<GunPart>();
            if (above == null) break;
            outermost = above;
        }
        return outermost;
    }

    private static int Depth(GunPart part)
    {
        int depth = 0;
        for (var t = part.Transform.Parent; t != null && t.SceneObject.GetComponent<GunPart>() != null; t = t.Parent) depth++;
        return depth;
    }
}
