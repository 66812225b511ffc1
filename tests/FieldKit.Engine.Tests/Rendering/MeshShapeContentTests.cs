/*
 * Loads prefabs written as JSON text and checks that mesh fields arrive with the right values and
 * that the shapes they describe build into closed meshes. The content is written first and the
 * host opened on it, then each test loads a prefab by its path without its file ending. One prefab
 * is valid and holds five kinds as children; the other has a single wrong field name and must fail
 * to load.
 */
using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

/// <summary>The newer mesh kinds as prefab data writes them, read by the content reader that refuses what it does not know.</summary>
public sealed class MeshShapeContentTests : IDisposable
{
    /// <summary>
    /// Points are written as plain number arrays, so Outline, Section and Path are lists of arrays,
    /// while Holes and Sections go one level deeper as lists of outlines.
    /// </summary>
    private const string Parts = """
        { "name": "Parts", "children": [
          { "name": "Guard", "components": [ { "type": "MeshRenderer",
            "Mesh": { "Kind": "Extrude", "Depth": 0.01, "Bevel": 0.001, "BevelSteps": 3,
              "Outline": [[0, 0], [0.06, 0], [0.06, 0.03], [0, 0.03]],
              "Holes": [ [[0.01, 0.01], [0.05, 0.01], [0.05, 0.02], [0.01, 0.02]] ] } } ] },
          { "name": "Handle", "components": [ { "type": "MeshRenderer",
            "Mesh": { "Kind": "Sweep", "Path": [[0, 0, 0], [0, 0, 0.03], [0.02, -0.01, 0.04]], "ClosedPath": false,
              "Section": [[-0.002, -0.002], [0.002, -0.002], [0.002, 0.002], [-0.002, 0.002]] } } ] },
          { "name": "Stock", "components": [ { "type": "MeshRenderer",
            "Mesh": { "Kind": "Loft", "Path": [[0, 0, 0], [0, 0, 0.2]],
              "Sections": [ [[-0.01, -0.02], [0.01, -0.02], [0.01, 0.02], [-0.01, 0.02]], [[-0.02, -0.06], [0.02, -0.06], [0.02, 0.06], [-0.02, 0.06]] ] } } ] },
          { "name": "Serrations", "components": [ { "type": "MeshRenderer",
            "Mesh": { "Kind": "Ridges", "Size": [0.02, 0.002, 0.015], "Depth": 0.0008, "Count": 9 } } ] },
          { "name": "Checkering", "components": [ { "type": "MeshRenderer",
            "Mesh": { "Kind": "Knurl", "Size": [0.025, 0.002, 0.05], "Depth": 0.0008, "Rows": 12, "Count": 24 } } ] }
        ] }
        """;

    /// <summary>
    /// The second prefab writes "Hole" where the reader knows "Holes". Its value is an empty list,
    /// so the refusal has to come from the name and not from bad data inside it.
    /// </summary>
    private readonly TestContent _content = new TestContent().Write("Parts/Kinds.json", Parts).Write("Parts/Misspelt.json", """
        { "name": "Guard", "components": [ { "type": "MeshRenderer",
          "Mesh": { "Kind": "Extrude", "Outline": [[0, 0], [0.06, 0], [0.06, 0.03]], "Hole": [] } } ] }
        """);

    private readonly HeadlessHost _host;

    public MeshShapeContentTests() => _host = _content.Host();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void EveryNewerKindReadsFromPrefabDataAndBuilds()
    {
        // The prefab is examined as loaded and never instantiated, so the values are those the
        // reader set.
        SceneObject parts = _host.Engine.Content.LoadPrefabOrThrow("Parts/Kinds");

        MeshShape guard = Mesh(parts, "Guard");
        Assert.Equal(3, guard.BevelSteps);
        // Assert.Single fails unless there is exactly one hole and then returns it, so index 2 is
        // that hole's third point.
        Assert.Equal(new Vector2(0.05f, 0.02f), Assert.Single(guard.Holes)[2]);
        MeshShape handle = Mesh(parts, "Handle");
        Assert.Equal(new Vector3(0.02f, -0.01f, 0.04f), handle.Path[2]);
        Assert.False(handle.ClosedPath);
        Assert.Equal(2, Mesh(parts, "Stock").Sections.Count);
        Assert.Equal(9, Mesh(parts, "Serrations").Count);
        Assert.Equal(12, Mesh(parts, "Checkering").Rows);
        foreach (string name in (string[])["Guard", "Handle", "Stock", "Serrations", "Checkering"])
        {
            // Reading values is not enough: Geometry is the mesh made from them, so this also
            // shows that each set of fields describes a shape that can be built.
            MeshAssert.ClosedAndOutward(parts.Find(name)!.GetComponent<MeshRenderer>()!.Geometry);
        }
    }

    [Fact]
    public void AMisspeltFieldIsRefusedNamingWhereItStands()
    {
        // Assert.Throws accepts this exact exception type only, so a general parsing error would
        // fail the test.
        var error = Assert.Throws<ContentException>(() => _host.Engine.Content.LoadPrefabOrThrow("Parts/Misspelt"));

        // The message has to give the path through the component's data, not just the bare field
        // name, so that an author can find the slip in a large prefab.
        Assert.Contains("Mesh.Hole", error.Message, StringComparison.Ordinal);
        Assert.Contains("no data field", error.Message, StringComparison.Ordinal);
    }

    private static MeshShape Mesh(SceneObject parts, string name) => parts.Find(name)!.GetComponent<MeshRenderer>()!.Mesh;
}
