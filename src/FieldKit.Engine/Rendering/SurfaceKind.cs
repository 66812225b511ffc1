namespace FieldKit.Engine;

/// <summary>
/// What a surface is made of, for the fine detail the lit shader paints over its colour, metalness and roughness:
/// grain, speckle, brushing, stipple and wear. <see cref="Plain"/> adds none.
/// </summary>
public enum SurfaceKind
{
    /// <summary>No detail: the colour, metalness and roughness as they stand.</summary>
    Plain,

    /// <summary>Blued steel: fine polish marks, worn bright on the edges.</summary>
    BluedSteel,

    /// <summary>Phosphate (parkerised) steel: a coarse grey speckle in colour and roughness.</summary>
    PhosphateSteel,

    /// <summary>Anodised aluminium: an even satin with faint machining lines along the part.</summary>
    AnodisedAluminium,

    /// <summary>Stainless steel: brushed along the part.</summary>
    Stainless,

    /// <summary>Moulded polymer: a fine matte texture.</summary>
    Polymer,

    /// <summary>Moulded polymer with a stippled grip texture.</summary>
    StippledPolymer,

    /// <summary>Walnut: dark open grain running along the part.</summary>
    Walnut,

    /// <summary>Birch: pale, fine, close grain along the part.</summary>
    Birch,

    /// <summary>Laminated wood: thin plies in bands across the part.</summary>
    Laminate,

    /// <summary>Rubber: dead matte with a faint moulded texture.</summary>
    Rubber,

    /// <summary>Brass: bright, with a soft tarnish that varies over the surface.</summary>
    Brass,
}
