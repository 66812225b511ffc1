using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>One vertex of an interface mesh: a position in the graphic's local space and a colour.</summary>
public struct UiVertex
{
    /// <summary>Position in the graphic's local space (origin at its pivot, y up).</summary>
    public Vector2 Position;

    /// <summary>The vertex colour (a text's colour, or a rich-text colour).</summary>
    public Color Color;

    /// <summary>Makes a vertex.</summary>
    public UiVertex(Vector2 position, Color color)
    {
        Position = position;
        Color = color;
    }
}
