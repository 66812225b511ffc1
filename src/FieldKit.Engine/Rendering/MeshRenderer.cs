namespace FieldKit.Engine.Rendering;

/// <summary>Draws a mesh primitive with a material at its object's pose (in the layers its camera draws).</summary>
public sealed partial class MeshRenderer : Component
{
    /// <summary>The primitive to draw, as prefab data declares it.</summary>
    public MeshShape Mesh = new();

    /// <summary>How the surface looks.</summary>
    public Material Material = new();

    /// <summary>Whether the object lays a soft contact shadow on the surfaces below it.</summary>
    public bool CastShadow = true;

    /// <summary>
    /// A colour to draw the mesh in once more, after everything else and over whatever stands in front of it (no depth
    /// test), brightening towards its silhouette; its alpha is how strongly it shows. Clear, the default, draws the
    /// mesh only as usual. It lets a highlight show a piece hidden inside or behind another.
    /// </summary>
    public Color SeeThroughTint = Color.Clear;

    /// <summary>
    /// Whether the mesh is drawn only as its <see cref="SeeThroughTint"/>, not as a surface: what it covers shows
    /// through it, its outline still there (a cut-away view of a casing and what it holds).
    /// </summary>
    public bool SeeThroughOnly;

    /// <summary>Whether the mesh is drawn through what covers it (<see cref="SeeThroughTint"/> shows).</summary>
    public bool IsSeeThrough => SeeThroughTint.A > 0f;

    private MeshShape? _builtFor;
    private MeshData? _geometry;
    private bool _geometryGiven;
    private bool _absorbed;

    /// <summary>
    /// The triangles to draw: built from <see cref="Mesh"/> on first use (equal shapes share one mesh) and again when
    /// another shape is assigned. Copies of a template share its shape, so to reshape one copy assign it a new shape;
    /// after editing a shape's fields in place call <see cref="RebuildGeometry"/>.
    /// </summary>
    public MeshData Geometry
    {
        get
        {
            if (_geometryGiven) return _geometry!;
            if (_geometry == null || !ReferenceEquals(_builtFor, Mesh))
            {
                _geometry = MeshBuilder.Build(Mesh);
                _builtFor = Mesh;
            }
            return _geometry;
        }
    }

    /// <summary>Builds the mesh again from the current fields of <see cref="Mesh"/>.</summary>
    public void RebuildGeometry()
    {
        _geometryGiven = false;
        _geometry = null;
    }

    /// <summary>Draws ready-made triangles instead of <see cref="Mesh"/> (for scenery merged with <see cref="MeshData.Merge"/>).</summary>
    public void SetGeometry(MeshData geometry)
    {
        _geometry = geometry ?? throw new ArgumentNullException(nameof(geometry), "Give the merged mesh to draw, or call RebuildGeometry to draw Mesh again.");
        _geometryGiven = true;
    }

    /// <summary>Stops drawing for good: another renderer of a <see cref="MeshGroup"/> draws these triangles now.</summary>
    internal void Absorb()
    {
        _absorbed = true;
        Engine.Enabled<MeshRenderer>().Remove(this);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!_absorbed) Engine.Enabled<MeshRenderer>().Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Enabled<MeshRenderer>().Remove(this);
}
