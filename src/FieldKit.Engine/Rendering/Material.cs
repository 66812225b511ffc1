namespace FieldKit.Engine;

/// <summary>How a surface looks under the lit shader: base colour, metalness, roughness and glow.</summary>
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

    /// <summary>Whether the surface draws blended in the transparent pass.</summary>
    public bool IsTransparent => Color.A < 0.999f;
}
