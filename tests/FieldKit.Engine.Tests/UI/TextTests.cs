using System.Numerics;
using FieldKit.Engine.UI;

namespace FieldKit.Engine.Tests.UI;

public sealed class TextTests
{
    private static Text Label(UiScene ui, string value, float width = 1000, float height = 200)
    {
        var text = ui.Rect("Label", new Vector2(100, 100), new Vector2(width, height)).SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = value;
        return text;
    }

    [Theory]
    [InlineData("Hello", 5)]
    [InlineData("", 0)]
    [InlineData("<color=#FF0000>红</color>色", 25)]
    [InlineData("<color=blue>link</color>", 24)]
    [InlineData("<b>粗</b>\n体", 10)]
    [InlineData("<x>not a tag</x>", 16)]
    [InlineData("a😀b", 4)] // a surrogate pair is two characters of the text, so two quads
    public void The_mesh_has_four_vertices_per_character_of_the_text_tags_included(string value, int characters)
    {
        using var ui = new UiScene();
        var text = Label(ui, value);
        ui.Host.Step();
        Assert.Equal(4 * characters, text.Mesh.VertexCount);
        Assert.Equal(value.Length, text.Mesh.QuadCount);
    }

    [Fact]
    public void Rich_text_colours_and_bolds_its_characters_and_tag_quads_are_empty()
    {
        using var ui = new UiScene();
        var text = Label(ui, "<color=#FF0000>红</color><b>色</b>");
        text.Color = new Color(1, 1, 1, 0.5f);
        ui.Host.Step();
        var mesh = text.Mesh;
        int red = "<color=#FF0000>".Length, bold = red + 1 + "</color><b>".Length;
        Assert.Equal(new Color(1, 0, 0, 0.5f), mesh.GetVertex(red * 4).Color); // the tag colour fades with the label
        Assert.Equal(new Color(1, 1, 1, 0.5f), mesh.GetVertex(bold * 4).Color);
        Assert.True(mesh.IsBold(bold) && !mesh.IsBold(red));
        for (int k = 0; k < 4; k++) Assert.Equal(mesh.GetVertex(0).Position, mesh.GetVertex(k).Position);
        Assert.Equal(0, mesh.GetCodepoint(0));
        Assert.Equal('红', mesh.GetCodepoint(red));

        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);
        var glyphs = list.Commands.ToArray().Where(c => c.Kind == UiDrawKind.Glyph).Select(c => (char)c.Codepoint);
        Assert.Equal("红色", string.Concat(glyphs));
    }

    [Fact]
    public void The_triangle_stream_is_six_vertices_per_quad_in_order_0_1_2_2_3_0_and_writes_back()
    {
        using var ui = new UiScene();
        var text = Label(ui, "ab");
        ui.Host.Step();
        var stream = new List<UiVertex>();
        text.Mesh.GetTriangleStream(stream);
        Assert.Equal(12, stream.Count);
        int[] order = { 0, 1, 2, 2, 3, 0 };
        for (int i = 0; i < 12; i++) Assert.Equal(text.Mesh.GetVertex(i / 6 * 4 + order[i % 6]).Position, stream[i].Position);
        // Quad vertices run top left, top right, bottom right, bottom left.
        var q = Enumerable.Range(0, 4).Select(k => text.Mesh.GetVertex(k).Position).ToArray();
        Assert.True(q[0].Y > q[3].Y && q[1].X > q[0].X && q[2].X == q[1].X && q[3].X == q[0].X);

        for (int i = 0; i < stream.Count; i++) stream[i] = stream[i] with { Position = stream[i].Position + new Vector2(5, 0) };
        text.Mesh.SetTriangleStream(stream);
        Assert.Equal(q[3] + new Vector2(5, 0), text.Mesh.GetVertex(3).Position);
        Assert.Throws<ArgumentException>(() => text.Mesh.SetTriangleStream(new List<UiVertex>()));
    }

    /// <summary>A letter-spacing effect written the way the game's is: through the stream, by line.</summary>
    private sealed class Spacing : Component, IMeshModifier
    {
        public float Gap = 2f;
        public void ModifyMesh(UiMesh mesh)
        {
            var stream = new List<UiVertex>();
            mesh.GetTriangleStream(stream);
            var lines = GetComponent<Text>()!.Value.Split('\n');
            int start = 0;
            for (int l = 0; l < lines.Length; l++)
            {
                int count = lines[l].Length + (l < lines.Length - 1 || lines.Length == 1 ? 1 : 0);
                int end = start + 6 * count - 1;
                for (int i = start + 6; i <= end && i < stream.Count; i++)
                {
                    var v = stream[i];
                    v.Position.X += Gap * ((i - start) / 6);
                    int quad = i / 6 * 4;
                    switch (i % 6)
                    {
                        case 0: case 1: case 2: mesh.SetVertex(quad + i % 6, v); break;
                        case 4: mesh.SetVertex(quad + 3, v); break;
                    }
                }
                start = end + 1;
            }
        }
    }

    [Fact]
    public void A_mesh_effect_moves_what_is_drawn()
    {
        using var ui = new UiScene();
        var text = Label(ui, "abcd\nefgh");
        ui.Host.Step();
        var before = Enumerable.Range(0, text.Mesh.QuadCount).Select(q => text.Mesh.GetVertex(q * 4).Position.X).ToArray();
        ui.Add<Spacing>(text);
        text.SetVerticesDirty();
        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);

        var glyphs = list.Commands.ToArray().Where(c => c.Kind == UiDrawKind.Glyph).ToArray();
        Assert.Equal("abcdefgh", string.Concat(glyphs.Select(g => (char)g.Codepoint)));
        // The fourth character of each line moves 6 units, the first stays; each line starts from zero.
        Assert.Equal(100 + before[0], glyphs[0].Rect.X, 3);
        Assert.Equal(100 + before[3] + 6, glyphs[3].Rect.X, 3);
        Assert.Equal(100 + before[5], glyphs[4].Rect.X, 3);
        Assert.Equal(100 + before[8] + 6, glyphs[7].Rect.X, 3);
    }

    /// <summary>A label that shows its text marked up, the way a link label does.</summary>
    private sealed class Marked : Text
    {
        public string Output = "";
        public int Dirtied;

        public override void SetVerticesDirty()
        {
            base.SetVerticesDirty();
            Dirtied++;
            Output = "<color=blue>" + Value + "</color>";
        }

        protected override void OnPopulateMesh(UiMesh mesh) => PopulateText(Output, mesh);
    }

    [Fact]
    public void A_derived_label_is_told_when_its_vertices_go_dirty_and_can_lay_out_other_text()
    {
        using var ui = new UiScene();
        var label = ui.Rect("Link", new Vector2(100, 100), new Vector2(800, 100)).SceneObject.AddComponent<Marked>();
        label.Value = "隐私政策";
        ui.Host.Step();
        int dirtied = label.Dirtied;
        ui.Host.Step();
        Assert.Equal(dirtied, label.Dirtied); // nothing changed, nothing rebuilt
        label.Value = "用户协议";
        ui.Host.Step();
        Assert.Equal(dirtied + 1, label.Dirtied);
        Assert.Equal(4 * "<color=blue>用户协议</color>".Length, label.Mesh.VertexCount);
        Assert.Equal("用户协议", label.Value);
        int first = "<color=blue>".Length;
        Assert.Equal(new Color(0, 0, 1), label.Mesh.GetVertex(first * 4).Color);
    }

    [Fact]
    public void Lines_wrap_between_Chinese_characters_and_at_spaces_but_never_before_closing_punctuation()
    {
        using var ui = new UiScene();
        // 20 units per Chinese character, 11 per Latin letter, 6 per space.
        var text = Label(ui, "中文字符，好", width: 90);
        ui.Host.Step();
        Assert.Equal(2, DistinctLines(text));
        // "符" would end the first line at 80 but "，" may not start a line, so both move down.
        Assert.Equal(Top(text, 0), Top(text, 2));
        Assert.NotEqual(Top(text, 2), Top(text, 3));
        Assert.Equal(Top(text, 3), Top(text, 4));

        text.Value = "one two three";
        ui.Host.Step();
        Assert.Equal(Top(text, 0), Top(text, 4));     // "one two" is 83 wide
        Assert.NotEqual(Top(text, 4), Top(text, 8)); // "three" goes down
        Assert.Equal(Left(text, 0), Left(text, 8));   // and starts at the left again
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 300f)]
    [InlineData(TextAnchor.MiddleCenter, 100f + (1000f - 33f) / 2f, 200f + 25f / 2f)]
    [InlineData(TextAnchor.LowerRight, 100f + 1000f - 33f, 125f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor alignment, float left, float top)
    {
        using var ui = new UiScene();
        var text = Label(ui, "abc");
        text.Alignment = alignment;
        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);
        var first = list.Commands[0];
        Assert.Equal(UiDrawKind.Glyph, first.Kind);
        Assert.Equal(left, first.Rect.X, 3);
        Assert.Equal(top, first.Rect.YMax, 3);
        Assert.Equal(20f, first.FontSize);
    }

    [Fact]
    public void Truncation_hides_lines_below_the_rectangle_but_keeps_their_quads()
    {
        using var ui = new UiScene();
        var text = Label(ui, "1\n2\n3", height: 60);
        text.Truncate = true;
        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);
        Assert.Equal(2, list.Count); // 25 a line: two fit in 60
        Assert.Equal(5, text.Mesh.QuadCount);
    }

    [Fact]
    public void Changing_the_font_metrics_or_the_text_rebuilds_the_mesh()
    {
        using var ui = new UiScene();
        var text = Label(ui, "ab");
        ui.Host.Step();
        Assert.Equal(11f, text.Mesh.GetVertex(1).Position.X - text.Mesh.GetVertex(0).Position.X, 3);
        ui.Ui.FontMetrics = new Monospace();
        ui.Host.Step();
        Assert.Equal(2f * 20f, text.Mesh.GetVertex(1).Position.X - text.Mesh.GetVertex(0).Position.X);
        text.Value = "abc";
        ui.Host.Step();
        Assert.Equal(12, text.Mesh.VertexCount);
        Assert.Equal(120f, text.PreferredWidth);
    }

    private sealed class Monospace : IFontMetrics
    {
        public float Advance(int codepoint, float size, bool bold) => 2f * size;
        public float LineHeight(float size) => size;
        public float Ascent(float size) => 0.8f * size;
    }

    private static float Top(Text t, int quad) => t.Mesh.GetVertex(quad * 4).Position.Y;
    private static float Left(Text t, int quad) => t.Mesh.GetVertex(quad * 4).Position.X;
    private static int DistinctLines(Text t) => Enumerable.Range(0, t.Mesh.QuadCount).Select(q => Top(t, q)).Distinct().Count();
}
