namespace FieldKit.Engine;

/// <summary>How a surface looks under the lit shader: base colour, metalness, roughness, glow, what it is made of and any marking on it.</summary>
public sealed class Material
{
    /// <summary>Base colour (alpha below 1 draws in the transparent pass).</summary>
    public Color Color = new(0.6f, 0.6f, 0.6f);

    /// <summary>0 for polymer, wood and paint; 1 for bare steel.</summary>
    public float Metallic;

    /// <summary>0 mirror-smooth … 1 fully matte.</summary>
    public float Roughness = 0.5f;

    /// <summary>Light the surface gives off by itself.</summary>
    public Color Emissive = Color.Black;

    /// <summary>What the surface is made of, for its fine detail; <see cref="SurfaceKind.Plain"/> adds none.</summary>
    public SurfaceKind Surface;

    /// <summary>
    /// A short text engraved on both flat sides of the mesh (the faces across its thinnest extent), centred on them and
    /// reading along its longest; empty for none. Latin letters, digits and punctuation.
    /// </summary>
    public string Marking = "";

    /// <summary>Whether the surface draws blended in the transparent pass.</summary>
    public bool IsTransparent => Color.A < 0.999f;
}
