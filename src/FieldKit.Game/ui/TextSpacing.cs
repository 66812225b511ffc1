using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;

/// <summary>
/// Letter spacing for the label beside it: each character after the first of its line moves right by the spacing
/// times its place in the line, so the gap between neighbours grows by the spacing and every line starts afresh.
/// </summary>
/// <remarks>Lines are the pieces of the label's text between line breaks; a line the label wraps keeps counting.</remarks>
public sealed class TextSpacing : Component, IMeshModifier
{
    /// <summary>The extra gap before each character after the first of its line, in the label's local units.</summary>
    [Serialized] private float _textSpacing = 1f;

    private readonly List<UiVertex> mStream = new();
    private readonly List<Line> mLines = new();

    /// <summary>The extra gap between characters; setting it rebuilds the label.</summary>
    public float Spacing
    {
        get => _textSpacing;
        set
        {
            _textSpacing = value;
            GetComponent<Text>()?.SetVerticesDirty();
        }
    }

    /// <inheritdoc/>
    public void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled || mesh.VertexCount == 0) return;
        var text = GetComponent<Text>();
        if (text == null)
        {
            Log.Error("Missing Text component");
            return;
        }
        mesh.GetTriangleStream(mStream);
        BuildLines(text.Value ?? "");
        for (int k = 0; k < mLines.Count; k++)
        {
            var line = mLines[k];
            for (int i = line.StartVertexIndex + 6; i <= line.EndVertexIndex; i++)
            {
                if (i < 0 || i >= mStream.Count) continue;
                var v = mStream[i];
                v.Position.X += _textSpacing * ((i - line.StartVertexIndex) / 6);
                mStream[i] = v;
            }
        }
        mesh.SetTriangleStream(mStream);
    }

    // One line per piece between breaks, in stream vertices; a break counts as one more character of its line.
    private void BuildLines(string text)
    {
        mLines.Clear();
        int start = 0;
        int pieceStart = 0;
        int pieces = 1;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == '\n') pieces++;
        for (int p = 0; p < pieces; p++)
        {
            int pieceEnd = text.IndexOf('\n', pieceStart);
            if (pieceEnd < 0) pieceEnd = text.Length;
            int characters = pieceEnd - pieceStart;
            // Every line but the last has its break; a single line is counted one longer as well.
            if (p < pieces - 1 || pieces == 1) characters++;
            var line = new Line(start, characters);
            mLines.Add(line);
            start = line.EndVertexIndex + 1;
            pieceStart = pieceEnd + 1;
        }
    }
}

/// <summary>One line of a label's mesh as a range of triangle-stream vertices (six per character).</summary>
public readonly struct Line
{
    private readonly int _startVertexIndex;
    private readonly int _endVertexIndex;
    private readonly int _vertexCount;

    /// <summary>A line from its first stream vertex and its number of characters.</summary>
    public Line(int startVertexIndex, int length)
    {
        _startVertexIndex = startVertexIndex;
        _endVertexIndex = startVertexIndex + length * 6 - 1;
        _vertexCount = length * 6;
    }

    /// <summary>The first stream vertex of the line.</summary>
    public int StartVertexIndex => _startVertexIndex;

    /// <summary>The last stream vertex of the line.</summary>
    public int EndVertexIndex => _endVertexIndex;

    /// <summary>The line's number of stream vertices.</summary>
    public int VertexCount => _vertexCount;
}
