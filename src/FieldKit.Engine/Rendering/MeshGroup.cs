using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// Draws the meshes of this object and its descendants as one mesh per look (colour, metal, roughness, glow and
/// shadow), joined once when the object wakes: a printed face of thirty strokes is one draw, not thirty. For pieces
/// that never move against this object; one moved later is still drawn where it was when they were joined. A
/// descendant that is a group of its own keeps its pieces (so it can still be hidden or moved on its own). Copies
/// join their own pieces when they wake.
/// </summary>
public sealed class MeshGroup : Component
{
    /// <inheritdoc/>
    protected internal override void Awake()
    {
        // The children are woken after this, so they do not count as active yet.
        var pieces = Array.FindAll(GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.Enabled && SwitchedOn(r.Transform));
        var done = new bool[pieces.Length];
        var batch = new List<(MeshData, Matrix4x4)>();
        for (int i = 0; i < pieces.Length; i++)
        {
            if (done[i]) continue;
            var carrier = pieces[i];
            if (!Matrix4x4.Invert(InGroup(carrier.Transform), out var toCarrier)) continue;
            batch.Clear();
            for (int j = i; j < pieces.Length; j++)
            {
                if (done[j] || !SameLook(carrier, pieces[j])) continue;
                done[j] = true;
                batch.Add((pieces[j].Geometry, InGroup(pieces[j].Transform) * toCarrier));
            }
            if (batch.Count < 2) continue;
            carrier.SetGeometry(MeshData.Merge(batch));
            for (int j = i + 1; j < pieces.Length; j++)
                if (pieces[j] != carrier && done[j] && SameLook(carrier, pieces[j])) pieces[j].Absorb();
        }
    }

    // A piece is in when it and every object up to here is switched on, and no group nearer to it takes it.
    private bool SwitchedOn(Transform t)
    {
        for (var at = t; at != null && at != Transform; at = at.Parent)
            if (!at.SceneObject.ActiveSelf || at.SceneObject.GetComponent<MeshGroup>() != null) return false;
        return true;
    }

    // A piece's pose in this object's axes, made from the local poses up the tree so that every copy gets the same numbers.
    private Matrix4x4 InGroup(Transform t)
    {
        var m = Matrix4x4.Identity;
        for (var at = t; at != null && at != Transform; at = at.Parent)
            m *= Matrix4x4.CreateScale(at.LocalScale) * Matrix4x4.CreateFromQuaternion(at.LocalRotation) * Matrix4x4.CreateTranslation(at.LocalPosition);
        return m;
    }

    private static bool SameLook(MeshRenderer a, MeshRenderer b) =>
        a.CastShadow == b.CastShadow && a.SceneObject.Layer == b.SceneObject.Layer && a.Material.Color == b.Material.Color
        && a.Material.Metallic == b.Material.Metallic && a.Material.Roughness == b.Material.Roughness && a.Material.Emissive == b.Material.Emissive;
}
