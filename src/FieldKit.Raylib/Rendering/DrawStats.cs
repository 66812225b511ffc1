namespace FieldKit.Raylib;

/// <summary>What the last frame drew (the render benchmark prints it).</summary>
internal struct DrawStats
{
    /// <summary>Mesh draw calls.</summary>
    public int MeshDraws;

    /// <summary>Triangles in those draws.</summary>
    public int Triangles;

    /// <summary>Particles drawn as camera-facing quads.</summary>
    public int Particles;

    /// <summary>Interface commands drawn (rectangles, icons, glyph runs).</summary>
    public int InterfaceCommands;
}
