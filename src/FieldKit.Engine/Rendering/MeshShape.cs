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

    /// <summary>Extrude: the thickness along X, centred on x = 0.</summary>
    public float Depth = 0.05f;

    /// <summary>Extrude: the width of a 45° chamfer on the outline edges of both faces; 0 for sharp edges.</summary>
    public float Bevel;

    /// <summary>
    /// Lathe: (radius, z) points swept around the Z axis, in either order along the outside;
    /// an end with radius above 0 is closed by a flat cap.
    /// </summary>
    public List<Vector2> Profile = new();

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
                AppendPoints(key, Outline);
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
