/*
 * Feeds thousands of damaged texts to the prefab and scene readers and collects any exception
 * other than `ContentException`. A mutator makes each input from three sound texts; the loop
 * writes it to a file of its own and loads it through one shared host. Sharing the host means that
 * whatever a failed load leaves behind meets the next input too. Faults are reported together at
 * the end, so one bad input does not hide the others.
 */
using System.Text;
using FieldKit.TestSupport;

namespace FieldKit.Engine.Tests.Content;

/// <summary>Damaged prefab and scene files: the reader answers each with a template or its own content error, nothing else.</summary>
public sealed class PrefabFuzzTests
{
    /// <summary>
    /// A constant seed hands the mutator the same start on each run; another value, or a change to
    /// the three texts, may lead to other inputs.
    /// </summary>
    private const int Seed = 20251230;
    private const int Inputs = 3000;

    /// <summary>
    /// Uses nearly every kind of field `Part` has, so that edits reach each of their readers. The
    /// title holds a character outside the basic plane, two UTF-16 units that an edit can split.
    /// </summary>
    private const string Prefab = """
    {
      "name": "Gun", "tag": "Gun", "layer": "Gun", "active": true, "position": [0, 0.5, -1], "rotation": [0, 90, 0], "scale": [1, 1, 1],
      "components": [ { "type": "Part", "Rounds": 17, "Interval": 0.12, "Title": "枪 𠮷", "Mode": "HalfAuto", "Modes": [0, "Auto"],
                        "Tint": "#FF000080", "Offset": [1, 2, 3], "Needs": ["Body/Mag", ""], "Point": "Body/Muzzle", "Owner": "",
                        "OnClick": [ { "target": "Body/Mag", "component": "Part", "method": "Bump" } ],
                        "OnChange": [ { "target": "", "component": "Part", "method": "Set", "arg": 2.5 } ],
                        "Detail": { "Note": "walnut", "Points": [[0, 1], [2, 3]] }, "enabled": true } ],
      "children": [
        { "name": "Body", "position": [0, 0.1, 0], "children": [
          { "name": "Mag", "active": false, "components": [ { "type": "Part", "Owner": "", "enabled": false } ] },
          { "name": "Muzzle", "position": [0, 0, 0.4] } ] },
        { "prefab": "Fuzz/Leaf", "name": "Copy", "position": [1, 0, 0] },
        { "prefab": "Fuzz/Chain" } ]
    }
    """;

    /// <summary>
    /// The two objects refer to each other, so a reference to an object further down the file is
    /// covered as well as one back up.
    /// </summary>
    private const string Scene = """
    { "objects": [ { "name": "Keep", "components": [ { "type": "Part", "Owner": "Canvas/Btn", "Tint": [1, 0.5, 0, 1] } ] },
                   { "name": "Canvas", "children": [ { "name": "Btn", "components": [ { "type": "Part", "Point": "Keep" } ] } ] },
                   { "prefab": "Fuzz/Leaf", "active": false } ] }
    """;

    // Short, so that most edits land on a copy; the last one is of a cycle (probe-prefab-cycle), which edits may break.
    private const string Rack = """{ "name": "Rack", "children": [ { "prefab": "Fuzz/Leaf" }, { "prefab": "Fuzz/Chain", "name": "Second" }, { "prefab": "Fuzz/B" } ] }""";

    [Fact]
    public void EveryDamagedFileIsATemplateOrAContentError()
    {
        using var content = new TestContent()
            .Write("Fuzz/Leaf.json", """{ "name": "Leaf", "components": [ { "type": "Part", "Rounds": 1 } ] }""")
            .Write("Fuzz/Chain.json", """{ "name": "Chain", "children": [ { "prefab": "Fuzz/Leaf" } ] }""")
            .Write("Fuzz/A.json", File.ReadAllText(RepositoryPaths.Under("tests", "fixtures", "bad-input", "probe-prefab-cycle.json")))
            .Write("Fuzz/B.json", """{ "name": "B", "children": [ { "prefab": "Fuzz/A" } ] }""");
        var host = content.Host();
        var mutator = new InputMutator(Seed, Prefab, Scene, Rack);
        var faults = new List<string>();

        for (int i = 0; i < Inputs; i++)
        {
            string text = mutator.Next();
            // Goes by the damaged text: a scene whose "objects" key was hit is loaded as a prefab,
            // which must also end in a content error or a template.
            bool scene = text.Contains("\"objects\"", StringComparison.Ordinal);
            // Each input needs a path of its own, because a template once loaded is kept and
            // returned again for the same path.
            string path = scene ? $"Scenes/F{i}" : $"Fuzz/F{i}";
            Directory.CreateDirectory(Path.Combine(content.Root, Path.GetDirectoryName(path)!));
            // As a file holds it: a half of a pair the damage left alone comes back as U+FFFD.
            File.WriteAllBytes(Path.Combine(content.Root, path + ".json"), Encoding.UTF8.GetBytes(text));
            // Only the kind of outcome counts, so results are dropped. Endless copying would not
            // end up in the catch below: a stack overflow ends the whole test process.
            try
            {
                if (scene) host.Engine.LoadScene($"F{i}");
                else host.Engine.Content.LoadPrefabOrThrow(path);
            }
            catch (ContentException) { }
            catch (Exception e)
            {
                // The first five faults keep their text for the report; later ones are added
                // empty, just to be counted.
                if (faults.Count < 5) faults.Add($"{path}: {e.GetType().Name}: {e.Message}\n{text}");
                else faults.Add("");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {Inputs} inputs threw something else:\n{string.Join("\n\n", faults.Take(5))}");
    }
}
