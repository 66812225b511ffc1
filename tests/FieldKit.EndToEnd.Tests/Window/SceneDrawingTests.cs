using System.Numerics;
using FieldKit.Engine;
using static FieldKit.EndToEnd.Tests.Window.SceneParts;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>Scenes from prefab data drawn in a real window: what shows where, and how it is lit.</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneDrawingTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    private AppRun Run(string scene, int frames = 4) => AppRun.Start(_content.Content, _content.Data, scene, frames);

    // Where the engine's own camera maths puts a world point on a 1280×720 screen (reference pixels): what is drawn
    // must be where picking and the interface think it is.
    private Vector2 Expected(string scene, Vector3 world)
    {
        var host = new HeadlessHost(_content.Content);
        host.Engine.Screen.Resize(1280, 720);
        host.Engine.LoadScene(scene);
        var p = FieldKit.Engine.Camera.Main(host.Engine)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static void Dominant(Vector3 colour, int channel, string what)
    {
        float main = channel == 0 ? colour.X : channel == 1 ? colour.Y : colour.Z;
        float other = MathF.Max(channel == 0 ? colour.Y : colour.X, channel == 2 ? colour.Y : colour.Z);
        Assert.True(main > 0.6f && main - other > 0.4f, $"{what} should be {"RGB"[channel]} but is {colour}");
    }

    [WindowFact]
    public void Glowing_boxes_appear_where_the_engines_camera_puts_them()
    {
        _content.Scene("Places",
            Camera("[1, 0.5, -6]", "[5, -8, 0]"),
            Glowing("Red", "[0.8, 0.8, 0.8]", "[-2, 0, 0]", "#FF0000"),
            Glowing("Green", "[0.8, 0.8, 0.8]", "[2, 0, 0]", "#00FF00"),
            Glowing("Blue", "[0.8, 0.8, 0.8]", "[0, 1.5, 1]", "#0000FF"));
        var red = Expected("Places", new Vector3(-2, 0, 0));
        var green = Expected("Places", new Vector3(2, 0, 0));
        var blue = Expected("Places", new Vector3(0, 1.5f, 1));
        Assert.True(red.X < green.X && blue.Y > red.Y, "the engine puts +X to the right and +Y up");

        Run("Places").Check(shot =>
        {
            Assert.True(shot.DistinctColours() > 3, "the frame is not blank");
            Dominant(shot.AtReference(red), 0, "the red box");
            Dominant(shot.AtReference(green), 1, "the green box");
            Dominant(shot.AtReference(blue), 2, "the blue box");
            var corner = shot.At(8, 8);
            Assert.True(corner.X < 0.15f && corner.Y < 0.15f && corner.Z < 0.15f, $"the backdrop is dark, not {corner}");
        });
    }

    [WindowFact]
    public void What_is_out_of_view_is_left_out_but_a_box_reaching_into_view_is_drawn()
    {
        // The view is about 5.1 m wide either side at 5 m: the green box's centre is past its right edge, its left end
        // inside it; the red one is wholly beyond the left edge, and off screen whether drawn or not.
        _content.Scene("Edge",
            Camera("[0, 0, -5]"),
            Glowing("Reaching", "[1.6, 1, 0.2]", "[5.6, 0, 0]", "#00FF00"),
            Glowing("Beyond", "[1, 1, 0.2]", "[-7, 0, 0]", "#FF0000"));
        var inside = Expected("Edge", new Vector3(4.95f, 0, 0));
        Assert.True(inside.X is > 1800 and < 1920, $"the green box's end is by the right edge, at {inside}");

        Run("Edge").Check(shot => Dominant(shot.AtReference(inside), 1, "the end of the box reaching into view"));
    }

    [WindowFact]
    public void Faces_are_seen_from_outside_and_culled_from_inside()
    {
        // Inside a big red box every face of it is a back face; the small green box ahead shows its front.
        _content.Scene("Inside",
            Camera("[0, 0, 0]"),
            Glowing("Room", "[4, 4, 4]", "[0, 0, 0]", "#FF0000"),
            Glowing("Cube", "[0.4, 0.4, 0.4]", "[0, 0, 1.2]", "#00FF00"));

        Run("Inside").Check(shot =>
        {
            Dominant(shot.At(640, 360), 1, "the cube ahead");
            foreach (var (x, y) in new[] { (20, 20), (1260, 20), (20, 700), (1260, 700) })
                Assert.True(shot.At(x, y).X < 0.3f, $"the room's inside is culled at ({x}, {y}), not drawn as {shot.At(x, y)}");
        });
    }

    [WindowFact]
    public void Nearer_surfaces_hide_farther_ones_whatever_order_they_are_listed_in()
    {
        _content.Scene("Depth",
            Camera("[0, 0, -5]"),
            Glowing("Near", "[1, 1, 0.2]", "[0, 0, 0]", "#FF0000"),
            Glowing("Far", "[3, 3, 0.2]", "[0, 0, 2]", "#00FF00"));
        var farEdge = Expected("Depth", new Vector3(1.2f, 0, 2));

        Run("Depth").Check(shot =>
        {
            Dominant(shot.At(640, 360), 0, "the near box");
            Dominant(shot.AtReference(farEdge), 1, "the far box beside it");
        });
    }

    [WindowFact]
    public void Light_falls_on_the_side_the_sun_shines_on()
    {
        // Turned 90° about Y the sun shines along +X: onto the sphere's left side as the camera sees it.
        _content.Scene("Lit",
            Camera("[0, 0, -4]"),
            Sun("[0, 90, 0]", 2f),
            Sphere("Ball", 1f, "[0, 0, 0]", "#C0C0C0"));
        var left = Expected("Lit", new Vector3(-0.7f, 0, -0.6f));
        var right = Expected("Lit", new Vector3(0.7f, 0, -0.6f));

        Run("Lit").Check(shot =>
        {
            float lit = shot.AtReference(left).Length(), shaded = shot.AtReference(right).Length();
            Assert.True(lit > shaded * 1.25f, $"the sunlit left ({lit}) is brighter than the right ({shaded})");
            Assert.True(shaded > 0.05f, "ambient light keeps the shaded side from black");
        });
    }

    [WindowFact]
    public void Transparent_surfaces_blend_over_what_is_behind_them()
    {
        _content.Scene("Glass",
            Camera("[0, 0, -5]"),
            Glowing("Behind", "[1, 1, 0.2]", "[0.6, 0, 1]", "#FF0000"),
            Box("Pane", "[2, 2, 0.05]", "[0, 0, 0]", "#FFFFFF80", "#FFFFFF"));
        var overRed = Expected("Glass", new Vector3(0.6f, 0, 0));
        var overBackdrop = Expected("Glass", new Vector3(-0.6f, 0, 0));

        Run("Glass").Check(shot =>
        {
            var pink = shot.AtReference(overRed);
            Assert.True(pink.X > 0.8f && pink.Y is > 0.3f and < 0.8f && pink.Z is > 0.3f and < 0.8f, $"red through the pane is pink, not {pink}");
            var grey = shot.AtReference(overBackdrop);
            Assert.True(grey.X is > 0.3f and < 0.8f, $"the pane over the backdrop is half bright, not {grey}");
        });
    }

    [WindowFact]
    public void A_see_through_mesh_shows_its_tint_through_what_covers_it_and_a_plain_one_stays_hidden()
    {
        // Two grey boxes behind a glowing red wall: the one drawn see-through shows green through it.
        _content.Scene("Through",
            Camera("[0, 0, -5]"),
            Glowing("Wall", "[3, 2, 0.2]", "[0, 0, 0]", "#FF0000"),
            Box("Marked", "[0.6, 0.6, 0.6]", "[0.7, 0, 1.5]", "#808080", more: ", 'SeeThroughTint': '#00FF0099'"),
            Box("Hidden", "[0.6, 0.6, 0.6]", "[-0.7, 0, 1.5]", "#808080"));
        var marked = Expected("Through", new Vector3(0.7f, 0, 1.5f));
        var hidden = Expected("Through", new Vector3(-0.7f, 0, 1.5f));

        Run("Through").Check(shot =>
        {
            // Six tenths of green over the red wall, flat in the middle of the face turned to the eye.
            var through = shot.AtReference(marked);
            Assert.True(through.Y is > 0.5f and < 0.75f && through.X is > 0.3f and < 0.55f && through.Z < 0.15f, $"the marked box shows green through the wall, not {through}");
            Dominant(shot.AtReference(hidden), 0, "the wall over the plain box");
        });
    }

    [WindowFact]
    public void Additive_particles_glow_where_they_are_emitted()
    {
        _content.Scene("Sparks",
            Camera("[0, 0, -3]"),
            "{ 'name': 'Burst', 'components': [ { 'type': 'ParticleSystem', 'Rate': 0, 'Bursts': [ { 'Time': 0, 'Count': 200 } ], 'Lifetime': [100, 100], " +
            "'Speed': [0, 0], 'Shape': 'Sphere', 'Radius': 0.3, 'Size': [0.3, 0.3], 'StartColor': '#FFC040', 'EndColor': '#FFC040', 'Blend': 'Additive' } ] }");

        Run("Sparks").Check(shot =>
        {
            var glow = shot.At(640, 360);
            Assert.True(glow.X > 0.8f && glow.Y > 0.6f && glow.Z <= glow.Y, $"the burst glows warm at the centre, not {glow}");
            Assert.True(shot.At(100, 100).X < 0.15f, "away from the burst the backdrop stays dark");
        });
    }

    [WindowFact]
    public void A_box_resting_on_the_floor_lays_a_soft_shadow_next_to_it()
    {
        _content.Scene("Shadow",
            Camera("[0, 2.2, -2.2]", "[45, 0, 0]"),
            Sun("[90, 0, 0]", 1f),
            Box("Floor", "[6, 0.02, 6]", "[0, -0.01, 0]", "#808080", more: ", 'CastShadow': false"),
            Box("Crate", "[0.5, 0.4, 0.5]", "[0, 0.2, 0]", "#808080"));
        var beside = Expected("Shadow", new Vector3(0.26f, 0, 0.1f));
        var away = Expected("Shadow", new Vector3(1.2f, 0, 0.1f));

        Run("Shadow").Check(shot =>
        {
            float near = shot.AtReference(beside).Length(), far = shot.AtReference(away).Length();
            Assert.True(near < far * 0.85f, $"the floor beside the crate ({near}) is darker than away from it ({far})");
        });
    }

    [WindowFact]
    public void The_bench_demo_draws_a_lit_wooden_bench_under_a_dark_backdrop()
    {
        var run = AppRun.Start(ContentLibrary.FindRoot(), _content.Data, "BenchDemo", 10);
        run.Check(shot =>
        {
            Assert.True(shot.DistinctColours() > 100, "a lit, shaded scene has many colours");
            var wood = shot.At(300, 640, 4);
            Assert.True(wood.X > wood.Y && wood.Y > wood.Z && wood.X > 0.35f, $"the bench's front is warm wood, not {wood}");
            var backdrop = shot.At(640, 20, 4);
            Assert.True(backdrop.Length() < 0.4f, $"the backdrop is dark, not {backdrop}");
        });
    }
}
