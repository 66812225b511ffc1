/*
 * Loads a window file that copies the `Widget` prefab and changes the copies through their "set"
 * objects. A key in "set" is a path below the copy followed by a component type, and its value
 * lists the fields to change. `WithWidget` writes both files into a temporary content folder, from
 * which a host then loads "Window". Good changes are checked on the instantiated window; bad ones
 * by the JSON path and the problem in the error, either logged or thrown.
 */
using System.Numerics;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Tests.Storage;

namespace FieldKit.Engine.Tests.Content;

/// <summary>A copy of a prefab changes its components' fields and adds children; a change that names nothing is a content error.</summary>
[Collection("Journal")]
public sealed class PrefabCopyTests
{
    /// <summary>
    /// Has a Part at its top, on Label and on Body/Icon, each with a different title, so a change
    /// that lands on the wrong one shows. The empty "Owner" path points to the widget's own top.
    /// </summary>
    private const string Widget = """
    {
      "name": "Widget",
      "components": [ { "type": "Part", "Title": "plain", "Rounds": 5, "Owner": "" } ],
      "children": [
        { "name": "Label", "components": [ { "type": "Part", "Title": "label", "Offset": [1, 2, 3] } ] },
        { "name": "Body", "children": [ { "name": "Icon", "components": [ { "type": "Part", "Title": "icon" } ] } ] } ]
    }
    """;

    /// <summary>
    /// The caller owns the returned content and must dispose it.
    /// </summary>
    private static TestContent WithWidget(string window) => new TestContent().Write("Widgets/Widget.json", Widget).Write("Window.json", window);

    [Fact]
    public void A_copy_sets_fields_of_its_own_and_its_descendants_components_and_adds_children()
    {
        using var content = WithWidget("""
        {
          "name": "Window", "components": [ { "type": "Part", "Title": "window" } ],
          "children": [
            { "prefab": "Widgets/Widget", "name": "Ok", "position": [10, 0, 0],
              "set": {
                "Part": { "Title": "ok", "enabled": false, "OnClick": [ { "target": "", "component": "Part", "method": "Bump" } ] },
                "Label/Part": { "Title": "好", "Owner": "Ok/Body/Icon" },
                "Body/Icon/Part": { "Needs": ["", "Ok"] } },
              "children": [ { "name": "Extra" } ] },
            { "prefab": "Widgets/Widget", "name": "Plain" } ]
        }
        """);
        var host = content.Host();
        var window = host.Engine.Instantiate(host.Engine.Content.LoadPrefabOrThrow("Window"));
        var root = window.GetComponent<Part>()!;
        var ok = window.Find("Ok")!.GetComponent<Part>()!;
        var label = window.Find("Ok/Label")!.GetComponent<Part>()!;
        var icon = window.Find("Ok/Body/Icon")!.GetComponent<Part>()!;
        var plain = window.Find("Plain")!;

        // `Rounds` is not in the copy's "set", so it keeps the template's 5 and not the class
        // default of 30.
        Assert.Equal(("ok", 5, false, new Vector3(10, 0, 0)), (ok.Title, ok.Rounds, ok.Enabled, ok.Transform.LocalPosition));
        Assert.Same(ok, ok.Owner); // the template's own reference still points into its copy
        Assert.Equal(("好", new Vector3(1, 2, 3)), (label.Title, label.Offset));
        Assert.Same(icon, label.Owner); // references set on a copy are paths from the window's top
        // The empty path in a "set" is the window's top as well, not the icon that holds the
        // field, so the first entry is `root`.
        Assert.Equal(new[] { root, ok }, icon.Needs);
        // The handler was set with an empty target, so a click on the copy bumps the window's Part
        // and not its own.
        ok.OnClick.Invoke();
        Assert.Equal(1, root.Bumps);
        // Children that the copy adds come after those of the template.
        Assert.Equal(new[] { "Label", "Body", "Extra" }, Enumerable.Range(0, ok.Transform.ChildCount).Select(i => ok.Transform.GetChild(i).SceneObject.Name));

        // A second copy of the same template, without a "set", shows that the changes stayed in
        // the first.
        Assert.Equal(("plain", true), (plain.GetComponent<Part>()!.Title, plain.GetComponent<Part>()!.Enabled));
        Assert.Equal("label", plain.Find("Label")!.GetComponent<Part>()!.Title);
        Assert.Equal("plain", host.Engine.Content.LoadPrefabOrThrow("Widgets/Widget").GetComponent<Part>()!.Title); // the template is untouched
    }

    /// <summary>
    /// Each row holds the value of "set", the JSON path the error must give and a piece of its
    /// text. A key of "set" holds slashes, so the path quotes it in brackets. RectTransform differs
    /// from the unknown types: the name is known, but Label has no such component.
    /// </summary>
    public static TheoryData<string, string, string> BadCopies => new()
    {
        { """{ "Lable/Part": { "Title": "x" } }""", "$.children[0].set['Lable/Part']", "no object at path 'Lable'" },
        { """{ "Label/Signal": { "Title": "x" } }""", "$.children[0].set['Label/Signal']", "unknown component type 'Signal'" },
        { """{ "Label/Nothing": { "Title": "x" } }""", "$.children[0].set['Label/Nothing']", "unknown component type 'Nothing'" },
        { """{ "Label/RectTransform": { "Pivot": [0, 0] } }""", "$.children[0].set['Label/RectTransform']", "has no RectTransform" },
        { """{ "Label/Part": { "Titel": "x" } }""", "$.children[0].set['Label/Part'].Titel", "no data field 'Titel'" },
        { """{ "Label/Part": { "Rounds": "x" } }""", "$.children[0].set['Label/Part'].Rounds", "whole number" },
        { """{ "Part": { "Owner": "Nope" } }""", "$.children[0].set['Part'].Owner", "no object at path 'Nope'" },
        { """{ "Part": { "type": "Part" } }""", "$.children[0].set['Part'].type", "the key names the component" },
        { """{ "Part": 3 }""", "$.children[0].set['Part']", "expected an object of fields" },
        { """[]""", "$.children[0].set", "is an object of" },
    };

    [Theory]
    [MemberData(nameof(BadCopies))]
    public void A_change_that_names_no_child_component_or_field_is_an_error_with_its_path(string set, string path, string problem)
    {
        // With two dollar signs only the doubled braces insert a value; single ones stay JSON.
        using var content = WithWidget($$"""{ "name": "Window", "children": [ { "prefab": "Widgets/Widget", "set": {{set}} } ] }""");
        var host = content.Host();
        using var log = new LogCapture("Window: ");

        // `LoadPrefab` answers a content error with null and a log line, where `LoadPrefabOrThrow`
        // would throw.
        Assert.Null(host.Engine.Content.LoadPrefab("Window"));

        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message;
        Assert.Contains(path, line);
        Assert.Contains(problem, line);
    }

    [Theory]
    [InlineData("""{ "name": "W", "set": { "Part": { "Title": "x" } } }""", "$.set", "only a prefab copy")]
    [InlineData("""{ "name": "W", "children": [ { "prefab": "Widgets/Widget", "components": [] } ] }""", "$.children[0]", "not components")]
    public void Set_belongs_to_copies_and_a_copy_adds_no_components(string json, string path, string problem)
    {
        // The first text puts "set" on the window's own top, which copies nothing. The second
        // shows that even an empty "components" list is refused on a copy, with the path of the
        // copy and not of the key.
        using var content = WithWidget(json);
        var e = Assert.Throws<ContentException>(() => content.Host().Engine.Content.LoadPrefabOrThrow("Window"));
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(problem, e.Problem);
    }
}
