namespace FieldKit.Engine.Rendering;

/// <summary>The kinds of mesh primitive that prefab data can declare.</summary>
public enum MeshKind
{
    /// <summary>A box centred on the origin; <see cref="MeshShape.Size"/> gives its full edge lengths.</summary>
    Box,

    /// <summary>A closed cylinder along local +Z, centred on the origin.</summary>
    Cylinder,

    /// <summary>A hollow cylinder along local +Z with outer and inner walls and two annular ends.</summary>
    Tube,

    /// <summary>A ramp filling <see cref="MeshShape.Size"/>: full height at -Z falling to nothing at +Z.</summary>
    Wedge,

    /// <summary>A 2D outline in the Z-Y plane extruded along X.</summary>
    Extrude,

    /// <summary>A (radius, z) profile swept around the Z axis.</summary>
    Lathe,

    /// <summary>A sphere centred on the origin.</summary>
    Sphere,

    /// <summary>A cylinder with hemispherical ends along local +Z, centred on the origin.</summary>
    Capsule,
}
