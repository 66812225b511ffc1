using System.Text.RegularExpressions;
using FieldKit.Engine;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Backend;

/// <summary>The interface's icons as the content keeps them (UI/Icons.json), read without a window.</summary>
public sealed partial class VectorIconsTests
{
    [Fact]
    public void Every_sprite_the_content_names_is_an_icon_or_a_picture_of_the_content()
    {
        var content = new ContentLibrary(ContentLibrary.FindRoot());
        var icons = VectorIcons.Load(content);
        var missing = new List<string>();
        int named = 0;
        foreach (var path in content.ListResources(".json"))
            foreach (Match m in SpriteField().Matches(content.LoadText(path)!))
            {
                string sprite = m.Groups[1].Value;
                named++;
                if (sprite.Length > 0 && !icons.TryGet(sprite, out _) && content.FindFile(sprite, ".png") == null) missing.Add($"{path}: {sprite}");
            }
        Assert.Empty(missing);
        Assert.True(named > 100, $"only {named} sprites found in the content: has the field's name changed?");
        Assert.True(icons.TryGet("Icons/fire", out var withFolder) && icons.TryGet("fire", out var bare) && withFolder == bare, "a folder in front of the name is ignored");
    }

    public static TheoryData<string, string, string> BadFiles() => new()
    {
        { """{ "grid": 24, "icons": { "a": { "shapes": [ { "hexagon": [1, 2] } ] } } }""", "$.icons.a.shapes[0].hexagon", "unknown key" },
        { """{ "grid": 24, "icons": { "a": { "shapes": [ { "disc": [1, 2] } ] } } }""", "$.icons.a.shapes[0].disc", "takes 3 numbers, not 2" },
        { """{ "grid": 24, "icons": { "a": { "shapes": [ { "line": [1, 2, 3, 4] } ] } } }""", "$.icons.a.shapes[0]", "needs a width" },
        { """{ "grid": 24, "icons": { "a": { "shapes": [ { "box": [1, 2, 3, 4], "disc": [1, 2, 3] } ] } } }""", "$.icons.a.shapes[0].disc", "one kind" },
        { """{ "grid": 24, "icons": { "a": { "shapes": [ { "path": [1, 2, 3], "width": 1 } ] } } }""", "$.icons.a.shapes[0].path", "two or more points" },
        { """{ "grid": 24, "icons": { "a": { "shapes": [ { "ring": [1, "2", 3], "width": 1 } ] } } }""", "$.icons.a.shapes[0].ring[1]", "must be a number" },
        { """{ "grid": 24, "icons": { "a": { "shape": [] } } }""", "$.icons.a.shape", "unknown key" },
        { """{ "grid": 0, "icons": {} }""", "$.grid", "above 0" },
        { """{ "grid": 24, "icons": { "a": { "shapes": [ """, "$", "invalid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_icon_file_is_refused_naming_the_path(string json, string path, string problem)
    {
        var root = Path.Combine(Path.GetTempPath(), "fieldkit-icons-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        File.WriteAllText(Path.Combine(root, "UI", "Icons.json"), json);
        try
        {
            var e = Assert.Throws<ContentException>(() => VectorIcons.Load(new ContentLibrary(root)));
            Assert.Equal((VectorIcons.ResourcePath, path), (e.File, e.JsonPath));
            Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [GeneratedRegex("\"Sprite\"\\s*:\\s*\"([^\"]*)\"")]
    private static partial Regex SpriteField();
}
