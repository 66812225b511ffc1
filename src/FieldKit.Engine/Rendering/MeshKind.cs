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

    /// <summary>A 2D outline in the Z-Y plane extruded along X, with any holes cut through and its edges sharp, chamfered or rounded.</summary>
    Extrude,

    /// <summary>A (radius, z) profile swept around the Z axis.</summary>
    Lathe,

    /// <summary>A sphere centred on the origin.</summary>
    Sphere,

    /// <summary>A cylinder with hemispherical ends along local +Z, centred on the origin.</summary>
    Capsule,

    /// <summary>A closed <see cref="MeshShape.Section"/> carried along <see cref="MeshShape.Path"/>: a bent rod, a coil, a loop.</summary>
    Sweep,

    /// <summary>A skin through <see cref="MeshShape.Sections"/>, one set square across <see cref="MeshShape.Path"/> at each of its points.</summary>
    Loft,

    /// <summary>
    /// A block of <see cref="MeshShape.Size"/> standing on y = 0 whose top is <see cref="MeshShape.Count"/> V-shaped ridges
    /// running across X, <see cref="MeshShape.Depth"/> tall, side by side along Z.
    /// </summary>
    Ridges,

    /// <summary>
    /// A block of <see cref="MeshShape.Size"/> standing on y = 0 whose top is a grid of pyramids, <see cref="MeshShape.Rows"/>
    /// across X by <see cref="MeshShape.Count"/> along Z, <see cref="MeshShape.Depth"/> tall.
    /// </summary>
    Knurl,
}
