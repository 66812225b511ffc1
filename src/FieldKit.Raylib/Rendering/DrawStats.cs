namespace FieldKit.Raylib;

/// <summary>What the last frame drew (the render benchmark prints it).</summary>
internal struct DrawStats
{
    /// <summary>Mesh draw calls.</summary>
    public int MeshDraws;

    /// <summary>Meshes left out because they lay wholly outside the view.</summary>
    public int Culled;

    /// <summary>Triangles in those draws.</summary>
    public int Triangles;

    /// <summary>Mesh draw calls into the key light's shadow map (none on a frame that kept the map as it was).</summary>
    public int ShadowDraws;

    /// <summary>Shadow casters the frame's map holds.</summary>
    public int ShadowCasters;

    /// <summary>Particles drawn as camera-facing quads.</summary>
    public int Particles;

    /// <summary>Interface commands drawn (rectangles, icons, glyphs, clips).</summary>
    public int InterfaceCommands;

    /// <summary>Milliseconds of game logic (the engine's frame and sound upkeep).</summary>
    public double LogicMilliseconds;

    /// <summary>Milliseconds spent issuing the frame's draws, before the buffers are swapped.</summary>
    public double SubmitMilliseconds;
}
