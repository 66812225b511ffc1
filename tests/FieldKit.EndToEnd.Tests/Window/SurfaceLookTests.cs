using System.Numerics;
using FieldKit.Engine;
using static FieldKit.EndToEnd.Tests.Window.SceneParts;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>The key light's shadow, the surfaces' detail and markings, drawn in a real window at the quality each check names.</summary>
[Collection(WindowCollection.Name)]
public sealed class SurfaceLookTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    private AppRun Run(string scene, string quality) => AppRun.Start(_content.Content, _content.Data, scene, 4, options: ["--quality", quality]);

    private Vector2 Expected(string scene, Vector3 world)
    {
        var host = new HeadlessHost(_content.Content);
        host.Engine.Screen.Resize(1280, 720);
        host.Engine.LoadScene(scene);
        var p = FieldKit.Engine.Camera.Main(host.Engine)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static float Luma(Vector3 c) => Vector3.Dot(c, new Vector3(0.299f, 0.587f, 0.114f));

    [WindowFact]
    public void The_key_lights_shadow_falls_away_from_the_light_far_past_the_contact_shadow_at_both_qualities()
    {
        // The sun comes down at 45° travelling +X: a post a metre tall throws its shadow a metre along +X, far past
        // the soft contact shadow at its foot.
        _content.Scene("Post",
            Camera("[0, 3, -3]", "[40, 0, 0]"),
            Sun("[45, 90, 0]", 1f),
            Box("Floor", "[6, 0.02, 6]", "[0, -0.01, 0]", "#808080", more: ", 'CastShadow': false"),
            Box("Post", "[0.2, 1, 0.2]", "[0, 0.5, 0]", "#808080"));
        var shadowed = Expected("Post", new Vector3(0.7f, 0, 0));
        var behind = Expected("Post", new Vector3(-0.7f, 0, 0));
        var beside = Expected("Post", new Vector3(0.7f, 0, -0.7f));

        foreach (var quality in new[] { "low", "high" })
        {
            Run("Post", quality).Check(shot =>
            {
                float dark = Luma(shot.AtReference(shadowed)), lit = Luma(shot.AtReference(behind)), side = Luma(shot.AtReference(beside));
                Assert.True(dark < lit * 0.75f && dark < side * 0.75f, $"{quality}: the floor in the post's shadow ({dark}) is darker than behind it ({lit}) and beside it ({side})");
            }, "Key_shadow_" + quality);
        }
    }

    [WindowFact]
    public void The_key_lights_shadow_follows_a_caster_that_moves_after_standing_still_at_both_qualities()
    {
        // The post stands still for a quarter of a second, long enough for the map to be kept from frame to frame,
        // then slides a metre and a half back along X: its shadow must go with it. A second post stands still, so
        // the map's box does not simply follow the moving one.
        _content.Scene("Sliding",
            Camera("[0, 3, -3]", "[40, 0, 0]"),
            Sun("[45, 90, 0]", 1f),
            Box("Floor", "[6, 0.02, 6]", "[0, -0.01, 0]", "#808080", more: ", 'CastShadow': false"),
            Box("Still", "[0.2, 1, 0.2]", "[-1.2, 0.5, 1.2]", "#808080"),
            "{ 'name': 'Post', 'position': [0, 0.5, 0], 'components': [ { 'type': 'MeshRenderer', 'Mesh': { 'Kind': 'Box', 'Size': [0.2, 1, 0.2] }, " +
            "'Material': { 'Color': '#808080', 'Roughness': 0.6 } }, " +
            "{ 'type': 'TweenAnimation', 'Kind': 'LocalMove', 'To': [-1.5, 0.5, 0], 'Duration': 0.05, 'Delay': 0.25, 'Ease': 'Linear' } ] }");
        var left = Expected("Sliding", new Vector3(0.7f, 0, 0));
        var reached = Expected("Sliding", new Vector3(-0.8f, 0, 0));

        foreach (var quality in new[] { "low", "high" })
        {
            AppRun.Start(_content.Content, _content.Data, "Sliding", 30, options: ["--quality", quality]).Check(shot =>
            {
                float now = Luma(shot.AtReference(reached)), before = Luma(shot.AtReference(left));
                Assert.True(now < before * 0.75f, $"{quality}: the floor where the moved post's shadow falls ({now}) is darker than where it stood ({before})");
            }, "Moved_shadow_" + quality);
        }
    }

    [WindowFact]
    public void High_quality_paints_wood_grain_along_the_part_and_low_leaves_the_face_even()
    {
        // A walnut board seen flat on, longest along X: its grain runs along X, so it shows as light and dark across Y.
        _content.Scene("Board",
            Camera("[0, 0, -1]"),
            Sun("[20, 10, 0]", 0.7f),
            "{ 'name': 'Board', 'position': [0, 0, 0], 'components': [ { 'type': 'MeshRenderer', 'Mesh': { 'Kind': 'Box', 'Size': [1.2, 0.4, 0.04] }, " +
            "'Material': { 'Color': '#8A5A30', 'Roughness': 0.6, 'Surface': 'Walnut' } } ] }");
        var column = Enumerable.Range(0, 25).Select(i => Expected("Board", new Vector3(0.1f, -0.15f + i * 0.0125f, -0.02f))).ToArray();
        var row = Enumerable.Range(0, 25).Select(i => Expected("Board", new Vector3(-0.4f + i * 0.02f, 0.05f, -0.02f))).ToArray();

        // How much the brightness jumps from one sample to the next: the light's smooth fall across the face adds
        // little, streaks of grain a lot.
        float Spread(WindowShot shot, Vector2[] points)
        {
            var lumas = points.Select(p => Luma(shot.AtReference(p, 0))).ToArray();
            return lumas.Zip(lumas.Skip(1), (a, b) => MathF.Abs(b - a)).Sum();
        }
        float across = 0, along = 0, flat = 0;
        Run("Board", "high").Check(shot => (across, along) = (Spread(shot, column), Spread(shot, row)), "Board_high");
        Run("Board", "low").Check(shot => flat = Spread(shot, column), "Board_low");

        Assert.True(across > flat * 3f, $"the grain shows across the board at high quality ({across}), not at low ({flat})");
        Assert.True(along < across, $"the grain runs along the board: it changes less along it ({along}) than across it ({across})");
    }

    [WindowFact]
    public void A_stamps_leaf_laid_on_a_steel_face_shows_no_worn_rim_at_high_quality()
    {
        string Steel(string name, string size, string position) =>
            $"{{ 'name': '{name}', 'position': {position}, 'components': [ {{ 'type': 'MeshRenderer', 'Mesh': {{ 'Kind': 'Box', 'Size': {size} }}, " +
            "'Material': { 'Color': '#3A3E46', 'Metallic': 0.85, 'Roughness': 0.4, 'Surface': 'BluedSteel' } } ] }";
        // A blued plate with a tenth-of-a-millimetre leaf on its face, the kind a stamp lies on.
        _content.Scene("Leaf",
            Camera("[0, 0, -0.4]"),
            Sun("[20, 10, 0]", 0.7f),
            Steel("Leafed", "[0.2, 0.1, 0.02]", "[-0.12, 0, 0]"),
            Steel("Leaf", "[0.06, 0.03, 0.0001]", "[-0.12, 0, -0.01005]"));
        // Just inside the leaf's rim, and across its middle.
        Vector2[] Rows(params float[] ys) => Enumerable.Range(0, 57).SelectMany(i => ys.Select(y => Expected("Leaf", new Vector3(-0.148f + i * 0.001f, y, -0.0102f)))).ToArray();
        var rim = Rows(0.014f, -0.014f);
        var middle = Rows(0.004f, -0.004f);

        Run("Leaf", "high").Check(shot =>
        {
            float Mean(Vector2[] points) => points.Average(p => Luma(shot.AtReference(p, 0)));
            float edge = Mean(rim), inside = Mean(middle);
            Assert.True(edge < inside * 1.1f, $"the leaf's rim ({edge}) is no brighter than its middle ({inside}): no outline of a worn box");
        });
    }

    [WindowFact]
    public void A_marking_is_cut_into_the_parts_flat_side()
    {
        string Plate(string name, float x, string marking) =>
            $"{{ 'name': '{name}', 'position': [{x}, 0, 0], 'components': [ {{ 'type': 'MeshRenderer', 'Mesh': {{ 'Kind': 'Box', 'Size': [0.25, 0.1, 0.02] }}, " +
            $"'Material': {{ 'Color': '#C8C8C8', 'Roughness': 0.6, 'Marking': '{marking}' }} }} ] }}";
        // A marking is lettered in the game's bold face.
        _content.CopyFromRepository("Fonts/NotoSansSC-Subset-Bold.otf").Scene("Plates",
            // Close enough that a stamp's letters, a centimetre tall at most, are many pixels high.
            Camera("[0, 0, -0.4]"),
            Sun("[20, 10, 0]", 0.7f),
            Plate("Marked", -0.15f, "MARK 45"),
            Plate("Plain", 0.15f, ""));
        var marked = Enumerable.Range(0, 41).SelectMany(i => Enumerable.Range(0, 9).Select(j => Expected("Plates", new Vector3(-0.17f + i * 0.001f, -0.004f + j * 0.001f, -0.01f)))).ToArray();
        var plain = marked.Select(p => Expected("Plates", new Vector3(0.3f, 0, 0)) - Expected("Plates", new Vector3(0, 0, 0)) + p).ToArray();

        Run("Plates", AppRun.Quality).Check(shot =>
        {
            float Darkest(Vector2[] points) => points.Min(p => Luma(shot.AtReference(p, 0)));
            float letters = Darkest(marked), bare = Darkest(plain);
            Assert.True(letters < bare * 0.7f, $"the marked plate has dark letters ({letters}) where the plain one is even ({bare})");
        });
    }
}
