using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>The interface drawn over the scene in a real window: controls, text and icons where the layout puts them.</summary>
[Collection(WindowCollection.Name)]
public sealed class InterfaceDrawingTests : IDisposable
{
    private readonly ContentFolder _data = new();

    public void Dispose() => _data.Dispose();

    // The layout as the window makes it: the same scene at 1280×720 with the real font's measures, a frame run.
    private static HeadlessHost LaidOut(string contentRoot, string scene, bool hasText = true)
    {
        var host = new HeadlessHost(contentRoot);
        host.Engine.Screen.Resize(1280, 720);
        if (hasText) host.Engine.GetSystem<UiSystem>().FontMetrics = FontMeasures.Load(host.Engine.Content);
        host.Engine.LoadScene(scene);
        host.Step();
        return host;
    }

    private static Rect Bounds(HeadlessHost host, string path) =>
        RectTransform.Of(host.Engine.FindPath(path) ?? throw new InvalidOperationException($"The scene has no {path}.")).ReferenceBounds;

    private static void Near(Vector3 expected, Vector3 actual, string what, float tolerance = 0.08f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what} should be {expected} but is {actual}");

    private static Vector3 Hex(string hex)
    {
        var c = Color.FromHex(hex);
        return new Vector3(c.R, c.G, c.B);
    }

    // The brightest pixel of a reference-pixel area of the frame.
    private static float Brightest(WindowShot shot, Rect area)
    {
        float scale = shot.Height / 1080f, best = 0f;
        int x0 = (int)(area.X * scale), x1 = (int)(area.XMax * scale);
        int y0 = (int)(shot.Height - area.YMax * scale), y1 = (int)(shot.Height - area.Y * scale);
        for (int y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
                best = MathF.Max(best, shot.At(x, y, 0).Length() / MathF.Sqrt(3f));
        return best;
    }

    [WindowFact]
    public void The_gallery_draws_its_controls_where_the_layout_puts_them()
    {
        var content = ContentLibrary.FindRoot();
        var host = LaidOut(content, "UiGallery");
        var primary = Bounds(host, "Canvas/Panel/Primary");
        var panel = Bounds(host, "Canvas/Panel");
        var fire = Bounds(host, "Canvas/Panel/Fire");
        var fill = Bounds(host, "Canvas/Panel/Slider/Fill Area/Fill");

        AppRun.Start(content, _data.Data, "UiGallery", 6).Check(shot =>
        {
            Near(Hex("#F2A33A"), shot.AtReference(new Vector2(primary.X + primary.Width * 0.12f, primary.Center.Y)), "the primary button");
            Near(Hex("#F2A33A"), shot.AtReference(new Vector2(fill.X + fill.Width * 0.3f, fill.Center.Y), 0), "the slider's fill");
            Near(Hex("#E02A2A"), shot.AtReference(new Vector2(fire.X + 1.5f, fire.Center.Y), 0), "the fire button's red ring", 0.2f);
            Near(Hex("#262C34"), shot.AtReference(new Vector2(panel.XMax - 20f, panel.Y + 20f)), "the panel");
            Near(Hex("#15181C"), shot.At(1270, 700), "the backdrop");
        });
    }

    [WindowFact]
    public void Text_ink_ends_where_the_layout_measured_it_and_clipped_lines_do_not_show()
    {
        var content = ContentLibrary.FindRoot();
        var host = LaidOut(content, "UiGallery");
        var title = (Text)host.Engine.FindPath("Canvas/Title")!.GetComponent<Text>()!;
        var titleBox = Bounds(host, "Canvas/Title");
        float width = title.PreferredWidth;
        var viewport = Bounds(host, "Canvas/Panel/Scroll View/Viewport");
        var hidden = Bounds(host, "Canvas/Panel/Scroll View/Viewport/Content/Line8");
        Assert.True(hidden.YMax < viewport.Y, "the last line lies below the scroll view, clipped away");

        AppRun.Start(content, _data.Data, "UiGallery", 6).Check(shot =>
        {
            // The title ends in a full-width character, whose ink stops a few pixels short of its advance.
            var line = new Rect(titleBox.X, titleBox.Y, titleBox.Width, titleBox.Height);
            Assert.True(Brightest(shot, line with { X = titleBox.X + width - 12f, Width = 10f }) > 0.6f, "ink reaches the end of the measured title");
            Assert.True(Brightest(shot, line with { X = titleBox.X + width + 3f, Width = 60f }) < 0.2f, "no ink past the measured title");
            Assert.True(Brightest(shot, line with { X = titleBox.X - 40f, Width = 36f }) < 0.2f, "no ink before the title's start");
            Assert.True(Brightest(shot, hidden with { Height = MathF.Min(hidden.Height, viewport.Y - 2f - hidden.Y) }) < 0.3f, "the clipped line is not drawn");
        });
    }

    [WindowFact]
    public void Every_named_icon_draws_in_its_tint_inside_its_rectangle()
    {
        var folder = new ContentFolder().CopyFromRepository(VectorIcons.ResourcePath + ".json");
        try
        {
            var names = VectorIcons.Load(new ContentLibrary(folder.Content)).Names.ToArray();
            Assert.NotEmpty(names);
            var objects = new List<string>();
            for (int i = 0; i < names.Length; i++)
            {
                float x = 60 + (i % 7) * 260, y = -60 - (i / 7) * 300;
                objects.Add($"{{ 'name': '{names[i]}', 'position': [{x}, {y}, 0], 'components': [ " +
                    "{ 'type': 'RectTransform', 'AnchorMin': [0, 1], 'AnchorMax': [0, 1], 'Pivot': [0, 1], 'SizeDelta': [160, 160] }, " +
                    $"{{ 'type': 'Image', 'Color': '#FFD75F', 'Sprite': 'Icons/{names[i]}' }} ] }}");
            }
            folder.Scene("Icons", "{ 'name': 'Canvas', 'components': [ { 'type': 'Canvas' }, { 'type': 'RectTransform', 'AnchorMin': [0, 0], 'AnchorMax': [1, 1], 'SizeDelta': [0, 0] } ], " +
                "'children': [ " + string.Join(", ", objects) + " ] }");
            var host = LaidOut(folder.Content, "Icons", hasText: false);

            AppRun.Start(folder.Content, folder.Data, "Icons", 3).Check(shot =>
            {
                foreach (var name in names)
                {
                    var box = Bounds(host, "Canvas/" + name);
                    Assert.True(Brightest(shot, box) > 0.7f, $"the icon {name} draws");
                    var beside = box with { X = box.XMax + 10f, Width = 60f };
                    Assert.True(Brightest(shot, beside) < 0.3f, $"the icon {name} stays inside its rectangle");
                }
            });
        }
        finally { folder.Dispose(); }
    }
}
