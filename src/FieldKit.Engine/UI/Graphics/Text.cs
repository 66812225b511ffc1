using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>
/// A text label in its object's rectangle: font, size, colour, alignment, wrapping, line spacing and
/// rich text (&lt;b&gt;, &lt;color=#RRGGBB&gt; or &lt;color=name&gt;, and &lt;i&gt;, which is read but
/// drawn upright).
/// </summary>
/// <remarks>
/// The label keeps a <see cref="Mesh"/> of four vertices per character of its text, markup characters
/// included as empty quads, rebuilt when anything it depends on changes: the label then calls
/// <see cref="SetVerticesDirty"/> (the notification derived labels override), rebuilds through
/// <see cref="OnPopulateMesh"/> (which derived labels override to lay out other text), and lets the
/// <see cref="IMeshModifier"/> effects beside it edit the result. Drawing reads the edited mesh.
/// </remarks>
public class Text : Graphic
{
    /// <summary>The text shown; for a label with a <see cref="Key"/>, the key's text in the language in use.</summary>
    public string Value = "";

    /// <summary>The language-table key of the text shown ("" for a label whose text is set as it is).</summary>
    public string Key = "";

    /// <summary>The font's name ("" for the game's font).</summary>
    public string Font = "";

    /// <summary>Font size in local units.</summary>
    public float FontSize = 32f;

    /// <summary>The bold face for the whole text.</summary>
    public bool Bold;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment = TextAnchor.UpperLeft;

    /// <summary>Whether lines break at the rectangle's width (otherwise only at line breaks).</summary>
    public bool Wrap = true;

    /// <summary>Whether lines that do not fit the rectangle's height are hidden (the first line always shows).</summary>
    public bool Truncate;

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing = 1f;

    /// <summary>Whether markup tags are read (otherwise they show as written).</summary>
    public bool RichText = true;

    private readonly UiMesh _mesh = new();
    private readonly TextLayout _layout = new();
    private IFontMetrics _metrics = ApproximateFontMetrics.Instance;
    private bool _dirty = true;
    private BuildKey _built;
    private BuildKey _measured;
    private float _measuredWidth = -1f;
    private Vector2 _measure;
    private object?[]? _args;
    private string _resolvedKey = "";
    private int _resolvedVersion = -1;

    private readonly record struct BuildKey(
        string? Value, string Font, float Size, bool Bold, TextAnchor Alignment, bool Wrap, bool Truncate,
        float LineSpacing, bool Rich, Color Color, Rect Rect, IFontMetrics? Metrics);

    /// <summary>The mesh as last built: four vertices per character of the text it was built from.</summary>
    public UiMesh Mesh => _mesh;

    /// <summary>The width of the widest line with no wrapping, in local units.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).X;

    /// <summary>The height of all lines wrapped at the rectangle's current width, in local units.</summary>
    public float PreferredHeight => Measure(RectTransform.Rect.Width).Y;

    /// <summary>Shows a key's text in the language in use, with its format items filled; it follows a change of language.</summary>
    public void SetKey(string key, params object?[] args)
    {
        Key = key;
        _args = args.Length == 0 ? null : args;
        _resolvedVersion = -1;
        Localize();
    }

    /// <summary>Shows a text as it is, dropping any key.</summary>
    public void SetText(string text)
    {
        Key = "";
        _args = null;
        Value = text;
    }

    /// <summary>Brings <see cref="Value"/> up to date with the key's text in the language in use (labels without a key are left alone).</summary>
    public void Localize()
    {
        if (Key.Length == 0 || SceneObject?.Engine == null) return;
        var languages = Engine.GetSystem<LanguageSystem>();
        if (_resolvedVersion == languages.Version && ReferenceEquals(_resolvedKey, Key)) return;
        Value = _args == null ? languages.Text(Key) : languages.Format(Key, _args);
        _resolvedKey = Key;
        _resolvedVersion = languages.Version;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Localize();

    /// <summary>Marks the mesh for rebuilding; labels that derive state from their text override it.</summary>
    public virtual void SetVerticesDirty() => _dirty = true;

    /// <summary>Builds the mesh; by default from <see cref="Value"/>.</summary>
    protected virtual void OnPopulateMesh(UiMesh mesh) => PopulateText(Value, mesh);

    /// <summary>Lays out a text with this label's settings into a mesh (four vertices per character).</summary>
    protected void PopulateText(string text, UiMesh mesh) => _layout.Build(text ?? "", Style, RectTransform.Rect, mesh);

    /// <summary>Rebuilds the mesh now if it is out of date (drawing and layout do this by themselves).</summary>
    public void Rebuild()
    {
        if (SceneObject.Engine != null) _metrics = Engine.GetSystem<UiSystem>().FontMetrics;
        RefreshMesh();
    }

    private TextStyle Style => new(_metrics, FontSize, Bold, RichText, LineSpacing, Alignment, Wrap, Truncate, Color);

    private BuildKey CurrentKey(Rect rect) =>
        new(Value, Font, FontSize, Bold, Alignment, Wrap, Truncate, LineSpacing, RichText, Color, rect, _metrics);

    private Vector2 Measure(float width)
    {
        Localize();
        var key = CurrentKey(default) with { Color = default, Alignment = default, Truncate = false };
        if (key != _measured || width != _measuredWidth)
        {
            _measure = _layout.Measure(Value ?? "", Style, width);
            _measured = key;
            _measuredWidth = width;
        }
        return _measure;
    }

    /// <inheritdoc/>
    internal override void Refresh(UiSystem system)
    {
        _metrics = system.FontMetrics;
        RefreshMesh();
    }

    private void RefreshMesh()
    {
        Localize();
        var key = CurrentKey(RectTransform.Rect);
        if (key != _built) SetVerticesDirty();
        if (!_dirty) return;
        _dirty = false;
        _built = key;
        _mesh.Clear();
        _mesh.FontSize = FontSize;
        OnPopulateMesh(_mesh);
        for (int i = 0; i < SceneObject.ComponentCount; i++)
        {
            if (SceneObject.GetComponentAt(i) is not IMeshModifier modifier) continue;
            if (SceneObject.GetComponentAt(i).IsActiveAndEnabled) modifier.ModifyMesh(_mesh);
        }
    }

    /// <inheritdoc/>
    internal override void Draw(UiDrawList list, in UiClip clip)
    {
        var m = RectTransform.LocalToReference;
        var tint = Tint;
        for (int q = 0; q < _mesh.QuadCount; q++)
        {
            int cp = _mesh.GetCodepoint(q);
            if (cp == 0 || cp == ' ' || cp == '\t' || cp == 0x3000) continue;
            var a = _mesh.GetVertex(q * 4);
            var color = Multiply(a.Color, tint);
            if (color.A <= 0f) continue;
            var b = _mesh.GetVertex(q * 4 + 2);
            var cell = UiDrawList.Place(m, Rect.FromMinMax(Vector2.Min(a.Position, b.Position), Vector2.Max(a.Position, b.Position)), out float rotation, out var scale);
            if (clip.Hides(cell, rotation)) continue;
            list.AddGlyph(cell, rotation, cp, color, _mesh.FontSize * scale.Y, _mesh.IsBold(q), Font);
        }
    }
}
