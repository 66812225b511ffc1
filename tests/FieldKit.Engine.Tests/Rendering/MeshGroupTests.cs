/*
 * Builds a small sign prefab, instantiates it in a headless engine and looks at which mesh
 * renderers stay enabled and what triangles they hold. The constructor starts the host on the
 * content written by the field initialisers, and xUnit makes a new instance for each test, so no
 * scene carries over. The tests reach objects through the engine's list of enabled renderers and
 * compare geometry in world space, since a joined mesh need not keep its pieces' local frames.
 */
using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

/// <summary>A group draws its rigid pieces as one mesh per look, where the pieces stood, and a copy joins its own.</summary>
public sealed class MeshGroupTests : IDisposable
{
    // Three ink strokes and a board, the group turned and moved, one stroke scaled and turned within it.
    private const string Sign = """
        { "name": "Sign", "position": [1, 2, 3], "rotation": [0, 30, 0], "components": [ { "type": "MeshGroup" } ], "children": [
          { "name": "Board", "components": [ { "type": "MeshRenderer", "Mesh": { "Kind": "Box", "Size": [0.6, 0.6, 0.02] }, "Material": { "Color": "#C9A46E" } } ] },
          { "name": "Strokes", "position": [0, 0.1, -0.011], "children": [
            { "name": "A", "components": [ { "type": "MeshRenderer", "Mesh": { "Kind": "Box", "Size": [0.2, 0.02, 0.001] }, "Material": { "Color": "#222222" } } ] },
            { "name": "B", "position": [0, -0.2, 0], "rotation": [0, 0, 90], "scale": [2, 1, 1], "components": [ { "type": "MeshRenderer", "Mesh": { "Kind": "Box", "Size": [0.1, 0.02, 0.001] }, "Material": { "Color": "#222222" } } ] },
            { "name": "C", "position": [0.2, 0, 0], "components": [ { "type": "MeshRenderer", "Mesh": { "Kind": "Cylinder", "Radius": 0.03, "Length": 0.001 }, "Material": { "Color": "#222222" } } ] } ] },
          { "name": "Red", "components": [ { "type": "MeshRenderer", "Mesh": { "Kind": "Box", "Size": [0.05, 0.05, 0.001] }, "Material": { "Color": "#AA2222" } } ] } ] }
        """;

    /// <summary>
    /// LooseSign is the same text with the group component cut out, leaving an empty component
    /// list, so both prefabs describe the same pieces and differ only in whether they are joined.
    /// </summary>
    private readonly TestContent _content = new TestContent().Write("Parts/Sign.json", Sign)
        .Write("Parts/LooseSign.json", Sign.Replace("""{ "type": "MeshGroup" }""", "", StringComparison.Ordinal));
    private readonly HeadlessHost _host;

    /// <summary>
    /// The host is made here and not in a field initialiser because it needs the instance field
    /// _content.
    /// </summary>
    public MeshGroupTests() => _host = _content.Host();

    public void Dispose() => _content.Dispose();

    private SceneObject Copy() => _host.Engine.Instantiate(_host.Engine.Content.LoadPrefabOrThrow("Parts/Sign"));

    // Every triangle corner of the drawn meshes, in world space.
    private static List<Vector3> WorldCorners(IEnumerable<MeshRenderer> renderers) =>
        renderers.SelectMany(r => r.Geometry.Indices.Select(i => Vector3.Transform(r.Geometry.Positions[i], r.Transform.LocalToWorld))).ToList();

    [Fact]
    public void The_strokes_of_one_look_draw_as_one_mesh_with_every_triangle_where_it_stood()
    {
        // The ungrouped sign gives the expected corners, so the test needs no hand-worked
        // positions for the turned and scaled stroke.
        var reference = _host.Engine.Instantiate(_host.Engine.Content.LoadPrefabOrThrow("Parts/LooseSign"));
        var before = WorldCorners(reference.GetComponentsInChildren<MeshRenderer>());
        // The corners are already copied into a list, so the loose sign can go. It has to be gone
        // before the count below, or its five separate renderers would be counted with the group's
        // three.
        _host.Engine.Destroy(reference);
        _host.Step();

        var sign = Copy();
        var drawn = _host.Engine.Enabled<MeshRenderer>();
        Assert.Equal(3, drawn.Count); // board, ink, red
        var after = WorldCorners(drawn);
        // Equal counts catch a triangle that is lost or drawn twice; the loop then looks for each
        // old corner by position, as joining may change the order.
        Assert.Equal(before.Count, after.Count);
        for (int i = 0; i < before.Count; i++)
            Assert.True(after.Any(p => Vector3.Distance(p, before[i]) < 1e-5f), $"corner {before[i]} is not drawn");
    }

    [Fact]
    public void A_copy_joins_its_own_pieces_and_hiding_and_showing_it_draws_no_absorbed_piece_again()
    {
        var first = Copy();
        var second = Copy();
        // This list is read again after each SetActive without being fetched anew, so the test
        // relies on it following the scene.
        var drawn = _host.Engine.Enabled<MeshRenderer>();
        Assert.Equal(6, drawn.Count);
        Assert.Equal(3, drawn.Count(r => r.SceneObject.Transform.Root == second.Transform));

        second.SetActive(false);
        Assert.Equal(3, drawn.Count);
        second.SetActive(true);
        Assert.Equal(6, drawn.Count);
        // Each copy must hold its own geometry object, even though both come from one prefab and
        // would look alike.
        Assert.NotSame(first.Find("Strokes/A")!.GetComponent<MeshRenderer>()!.Geometry, second.Find("Strokes/A")!.GetComponent<MeshRenderer>()!.Geometry);
    }

    [Fact]
    public void A_group_inside_a_group_keeps_its_pieces_so_hiding_it_hides_them()
    {
        const string Range = """
            { "name": "Range", "components": [ { "type": "MeshGroup" } ], "children": [
              { "name": "Wall", "components": [ { "type": "MeshRenderer", "Mesh": { "Kind": "Box" }, "Material": { "Color": "#444444" } } ] },
              { "name": "Floor", "components": [ { "type": "MeshRenderer", "Mesh": { "Kind": "Box" }, "Material": { "Color": "#444444" } } ] },
              { "name": "Free", "children": [
                { "name": "Target", "components": [ { "type": "MeshGroup" } ], "children": [
                  { "name": "Post", "components": [ { "type": "MeshRenderer", "Mesh": { "Kind": "Box" }, "Material": { "Color": "#444444" } } ] },
                  { "name": "Foot", "components": [ { "type": "MeshRenderer", "Mesh": { "Kind": "Box" }, "Material": { "Color": "#444444" } } ] } ] } ] } ] }
            """;
        _content.Write("Parts/Range.json", Range);
        var range = _host.Engine.Instantiate(_host.Engine.Content.LoadPrefabOrThrow("Parts/Range"));
        var drawn = _host.Engine.Enabled<MeshRenderer>();
        // All four boxes have the same colour, so only the inner group's boundary keeps them from
        // becoming one mesh: Wall with Floor, and Post with Foot.
        Assert.Equal(2, drawn.Count); // the walls, and the target's own

        range.Find("Free")!.SetActive(false);
        // The outer group's joined mesh is drawn by Wall, its first piece, so that name alone is
        // left once Free is hidden.
        Assert.Equal(new[] { "Wall" }, drawn.Select(r => r.SceneObject.Name));
    }
}
