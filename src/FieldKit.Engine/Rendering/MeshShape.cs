using System.Globalization;
using System.Numerics;
using System.Text;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// A primitive as prefab data describes it: set by the prefab loader from JSON fields by name (public fields, plain types).
/// Local space is the engine's: Y up, +Z forward (a barrel points along +Z), +X right, 1 unit = 1 metre.
/// Copies of an object share its shapes, so a shape is read-only once loaded.
/// </summary>
public sealed partial class MeshShape : ISharedAsset
{
    /// <summary>Which primitive this is; decides which of the other fields are read.</summary>
    public MeshKind Kind;

    /// <summary>Box: full edge lengths, centred on the origin. Wedge: its bounding box, centred on the origin.</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>Cylinder, Tube, Sphere, Capsule: the outer radius.</summary>
    public float Radius = 0.5f;

    /// <summary>Tube: the radius of the bore.</summary>
    public float InnerRadius = 0.25f;

    /// <summary>Cylinder, Tube, Capsule: the full length along Z (a capsule's includes its rounded ends).</summary>
    public float Length = 1f;

    /// <summary>Cylinder, Tube, Lathe, Sphere, Capsule: the number of steps around the Z axis (at least 3).</summary>
    public int Segments = 24;

    /// <summary>
    /// Extrude: a closed outline in the Z-Y plane (Vector2.X is Z, Vector2.Y is Y: a side profile, muzzle along +Z),
    /// in place (not re-centred); may be concave, wound either way, and may repeat its first point at the end.
    /// </summary>
    public List<Vector2> Outline = new();

    /// <summary>
    /// Extrude: openings cut right through, each a closed loop like <see cref="Outline"/> lying inside it and clear of
    /// the other holes.
    /// </summary>
    public List<List<Vector2>> Holes = new();

    /// <summary>Extrude: the thickness along X, centred on x = 0. Ridges, Knurl: how tall the teeth stand on the block.</summary>
    public float Depth = 0.05f;

    /// <summary>Extrude: the width of the chamfer or rounding on the edges of both faces (holes' too); 0 for sharp edges.</summary>
    public float Bevel;

    /// <summary>Extrude with a bevel: 1 cuts a flat 45° chamfer; more steps round the edge as a quarter circle of radius <see cref="Bevel"/>.</summary>
    public int BevelSteps = 1;

    /// <summary>
    /// Lathe: (radius, z) points swept around the Z axis, in either order along the outside;
    /// an end with radius above 0 is closed by a flat cap.
    /// </summary>
    public List<Vector2> Profile = new();

    /// <summary>
    /// Sweep, Loft: the points the shape runs through, in place. An open path ends in flat caps; a closed one
    /// (<see cref="ClosedPath"/>) joins its last point back to its first and has none.
    /// </summary>
    public List<Vector3> Path = new();

    /// <summary>Sweep, Loft: whether <see cref="Path"/> is a loop.</summary>
    public bool ClosedPath;

    /// <summary>
    /// Sweep: the closed cross-section carried along the path, centred on it. At the path's start the section's X runs
    /// to the right of the path and its Y up, as near world up as the path allows (along +Z that is X and Y as they stand);
    /// the section then turns with the path without twisting.
    /// </summary>
    public List<Vector2> Section = new();

    /// <summary>Loft: one cross-section per point of <see cref="Path"/>, laid out as <see cref="Section"/>; all with the same number of points, matched in order.</summary>
    public List<List<Vector2>> Sections = new();

    /// <summary>Ridges: the number of ridges along Z. Knurl: the number of pyramids along Z.</summary>
    public int Count = 8;

    /// <summary>Knurl: the number of pyramids across X.</summary>
    public int Rows = 4;

    /// <summary>A stable text of the parameters this kind reads, so equal shapes can share one mesh.</summary>
    public string Key()
    {
        var key = new StringBuilder(Kind.ToString());
        switch (Kind)
        {
            case MeshKind.Box:
            case MeshKind.Wedge:
                Append(key, Size.X);
                Append(key, Size.Y);
                Append(key, Size.Z);
                break;
            case MeshKind.Cylinder:
            case MeshKind.Capsule:
                Append(key, Radius);
                Append(key, Length);
                key.Append('|').Append(Segments);
                break;
            case MeshKind.Tube:
                Append(key, Radius);
                Append(key, InnerRadius);
                Append(key, Length);
                key.Append('|').Append(Segments);
                break;
            case MeshKind.Sphere:
                Append(key, Radius);
                key.Append('|').Append(Segments);
                break;
            case MeshKind.Extrude:
                Append(key, Depth);
                Append(key, Bevel);
                key.Append('|').Append(BevelSteps);
                AppendPoints(key, Outline);
                for (int i = 0; i < (Holes?.Count ?? 0); i++)
                {
                    AppendPoints(key, Holes![i]);
                }

                break;
            case MeshKind.Sweep:
            case MeshKind.Loft:
                key.Append(ClosedPath ? "|closed" : "|open");
                foreach (Vector3 p in Path ?? [])
                {
                    key.Append(CultureInfo.InvariantCulture, $";{p.X + 0f:R},{p.Y + 0f:R},{p.Z + 0f:R}");
                }

                if (Kind == MeshKind.Sweep)
                {
                    AppendPoints(key, Section);
                }

                for (int i = 0; Kind == MeshKind.Loft && i < (Sections?.Count ?? 0); i++)
                {
                    AppendPoints(key, Sections![i]);
                }

                break;
            case MeshKind.Ridges:
            case MeshKind.Knurl:
                Append(key, Size.X);
                Append(key, Size.Y);
                Append(key, Size.Z);
                Append(key, Depth);
                key.Append('|').Append(Count).Append('|').Append(Rows);
                break;
            case MeshKind.Lathe:
                key.Append('|').Append(Segments);
                AppendPoints(key, Profile);
                break;
        }

        return key.ToString();
    }

    // Adding +0 turns -0 into 0, so a mirrored value typed as -0 still shares its mesh.
    private static void Append(StringBuilder key, float value) =>
        key.Append(CultureInfo.InvariantCulture, $"|{value + 0f:R}");

    // Data may leave a list null; the key still forms, and building then names the missing field.
    private static void AppendPoints(StringBuilder key, List<Vector2>? points)
    {
        key.Append("|points");
        for (int i = 0; i < (points?.Count ?? 0); i++)
        {
            key.Append(CultureInfo.InvariantCulture, $";{points![i].X + 0f:R},{points[i].Y + 0f:R}");
        }
    }
}
