using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>
/// A text's mesh: one quad of four vertices per character of the text it was built from, in the order
/// of the text; markup characters, line breaks and characters cut off by truncation are empty quads (all
/// four vertices on one point). A quad's vertices run top left (0), top right (1), bottom right (2),
/// bottom left (3); as triangles that is 0, 1, 2 and 2, 3, 0.
/// </summary>
/// <remarks>
/// Mesh effects (<see cref="IMeshModifier"/>) read and move vertices here, either by vertex index
/// (<see cref="GetVertex"/>, <see cref="SetVertex"/>) or through the triangle stream
/// (<see cref="GetTriangleStream"/>: six vertices per quad). Drawing reads each quad's top-left and
/// bottom-right vertices as the character's cell, so moved vertices move the characters.
/// </remarks>
public sealed class UiMesh
{
    private static ReadOnlySpan<int> StreamOrder => new[] { 0, 1, 2, 2, 3, 0 };

    private readonly List<UiVertex> _vertices = new();
    private readonly List<int> _codepoints = new();
    private readonly List<bool> _bold = new();

    /// <summary>The number of vertices (four per quad).</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>The number of quads (one per character).</summary>
    public int QuadCount => _codepoints.Count;

    /// <summary>The font size the quads were laid out at, in the graphic's local units.</summary>
    public float FontSize { get; internal set; }

    /// <summary>A vertex by index.</summary>
    public UiVertex GetVertex(int index) => _vertices[index];

    /// <summary>Replaces a vertex by index.</summary>
    public void SetVertex(int index, UiVertex vertex) => _vertices[index] = vertex;

    /// <summary>The character a quad draws (0 for empty quads and blanks).</summary>
    public int GetCodepoint(int quad) => _codepoints[quad];

    /// <summary>Whether a quad's character is bold.</summary>
    public bool IsBold(int quad) => _bold[quad];

    /// <summary>Fills a list with six vertices per quad, in the order 0, 1, 2, 2, 3, 0.</summary>
    public void GetTriangleStream(List<UiVertex> stream)
    {
        stream.Clear();
        for (int q = 0; q < _codepoints.Count; q++)
            foreach (int k in StreamOrder) stream.Add(_vertices[q * 4 + k]);
    }

    /// <summary>Writes a triangle stream back (positions 0, 1, 2 and 4 of each six); its length must be six per quad.</summary>
    public void SetTriangleStream(List<UiVertex> stream)
    {
        if (stream.Count != _codepoints.Count * 6)
            throw new ArgumentException($"A triangle stream for this mesh has {_codepoints.Count * 6} vertices (six per quad), not {stream.Count}.", nameof(stream));
        for (int q = 0; q < _codepoints.Count; q++)
        {
            _vertices[q * 4] = stream[q * 6];
            _vertices[q * 4 + 1] = stream[q * 6 + 1];
            _vertices[q * 4 + 2] = stream[q * 6 + 2];
            _vertices[q * 4 + 3] = stream[q * 6 + 4];
        }
    }

    /// <summary>Adds a character's quad from its cell (top-left and bottom-right corners).</summary>
    public void AddQuad(Vector2 topLeft, Vector2 bottomRight, Color color, int codepoint, bool bold)
    {
        _vertices.Add(new UiVertex(topLeft, color));
        _vertices.Add(new UiVertex(new Vector2(bottomRight.X, topLeft.Y), color));
        _vertices.Add(new UiVertex(bottomRight, color));
        _vertices.Add(new UiVertex(new Vector2(topLeft.X, bottomRight.Y), color));
        _codepoints.Add(codepoint);
        _bold.Add(bold);
    }

    /// <summary>Adds an empty quad (all four vertices on one point) for a character that draws nothing.</summary>
    public void AddEmptyQuad(Vector2 at, Color color) => AddQuad(at, at, color, 0, false);

    /// <summary>Removes every quad.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _codepoints.Clear();
        _bold.Clear();
    }
}
