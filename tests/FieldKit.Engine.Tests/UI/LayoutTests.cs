using System.Numerics;
using FieldKit.Engine.UI;

namespace FieldKit.Engine.Tests.UI;

public sealed class LayoutTests
{
    // A 16:9 and a 4:3 window, with the canvas keeping its height (the default) or its width.
    public static TheoryData<int, int, float, string, Rect> Cases => new()
    {
        { 1920, 1080, 1f, "TopRight", new Rect(1680, 940, 200, 100) },
        { 1024, 768, 1f, "TopRight", new Rect(1200, 940, 200, 100) },
        { 1920, 1080, 1f, "TopRight/Icon", new Rect(1690, 965, 50, 50) },
        { 1024, 768, 1f, "TopRight/Icon", new Rect(1210, 965, 50, 50) },
        { 1920, 1080, 1f, "BottomBar", new Rect(50, 20, 1820, 80) },
        { 1024, 768, 1f, "BottomBar", new Rect(50, 20, 1340, 80) },
        { 1920, 1080, 1f, "Panel", new Rect(410, 200, 1100, 680) },
        { 1024, 768, 1f, "Panel", new Rect(170, 200, 1100, 680) },
        // Keeping the width: a 4:3 canvas is 1920 × 1440 units of 0.75 reference pixels.
        { 1024, 768, 0f, "Panel", new Rect(307.5f, 285, 825, 510) },
        { 1024, 768, 0f, "TopRight", new Rect(1260, 975, 150, 75) },
        { 3840, 2160, 0f, "Panel", new Rect(410, 200, 1100, 680) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchored_rectangles_land_where_their_anchors_put_them(int width, int height, float match, string path, Rect expected)
    {
        using var ui = new UiScene(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        var topRight = ui.Rect("TopRight", new Vector2(-40, -40), new Vector2(200, 100), anchorMin: Vector2.One, pivot: Vector2.One);
        ui.Rect("Icon", new Vector2(10, 0), new Vector2(50, 50), topRight.Transform, anchorMin: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        ui.Rect("BottomBar", new Vector2(0, 20), new Vector2(-100, 80), anchorMin: Vector2.Zero, anchorMax: new Vector2(1, 0), pivot: new Vector2(0.5f, 0));
        ui.Rect("Panel", Vector2.Zero, new Vector2(1100, 680), anchorMin: new Vector2(0.5f), pivot: new Vector2(0.5f));

        ui.Host.Step();

        var rt = ui.Canvas.SceneObject.Find(path)!.GetComponent<RectTransform>()!;
        AssertRect(expected, rt.ReferenceBounds);
    }

    [Fact]
    public void Scale_and_rotation_act_about_the_pivot_and_moving_the_transform_moves_the_rectangle()
    {
        using var ui = new UiScene();
        var box = ui.Rect("Box", new Vector2(500, 500), new Vector2(100, 50), pivot: new Vector2(0.5f));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Host.Step();
        AssertRect(new Rect(400, 450, 200, 100), box.ReferenceBounds);

        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        box.Transform.LocalPosition = new Vector3(-1920, 500, 0); // a window sliding in from the left
        ui.Ui.UpdateLayout();
        AssertRect(new Rect(-1945, 450, 50, 100), box.ReferenceBounds);
        Span<Vector2> corners = stackalloc Vector2[4];
        box.GetReferenceCorners(corners);
        // The lower-left corner turned a quarter counter-clockwise to the lower right.
        Assert.Equal(-1895f, corners[0].X, 3);
        Assert.Equal(450f, corners[0].Y, 3);
    }

    [Fact]
    public void A_fitted_row_grows_with_its_pages_and_stretches_their_height()
    {
        // The paged view's set-up: content sized horizontally to its children, which the row stretches
        // to its own height but leaves at their own width.
        using var ui = new UiScene();
        var viewport = ui.Rect("Viewport", new Vector2(100, 100), new Vector2(600, 400));
        var content = ui.Rect("Content", Vector2.Zero, new Vector2(0, 0), viewport.Transform,
            anchorMin: new Vector2(0, 0), anchorMax: new Vector2(0, 1), pivot: new Vector2(0, 0.5f));
        var row = ui.Add<HorizontalLayoutGroup>(content);
        row.ChildControlHeight = true;
        row.ChildForceExpandHeight = true;
        row.ChildControlWidth = false;
        row.ChildForceExpandWidth = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        ui.Add<ContentSizeFitter>(content).HorizontalFit = FitMode.PreferredSize;
        var pages = new RectTransform[3];
        for (int i = 0; i < 3; i++)
            pages[i] = ui.Rect("Page" + i, Vector2.Zero, new Vector2(600, 123), content.Transform, pivot: new Vector2(0.5f));
        pages[1].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        pages[1].SceneObject.SetActive(false);

        ui.Host.Step();
        Assert.Equal(new Vector2(1200, 400), content.Size);
        AssertRect(new Rect(100, 100, 600, 400), pages[0].ReferenceBounds);
        AssertRect(new Rect(700, 100, 600, 400), pages[2].ReferenceBounds);

        pages[1].SceneObject.SetActive(true);
        pages[1].SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = false;
        ui.Host.Step();
        Assert.Equal(1800f, content.Size.X);
        AssertRect(new Rect(1300, 100, 600, 400), pages[2].ReferenceBounds);
    }

    [Fact]
    public void A_column_shares_spare_height_and_a_fitted_text_takes_its_wrapped_height()
    {
        using var ui = new UiScene();
        var column = ui.Rect("Column", new Vector2(0, 0), new Vector2(300, 500));
        var group = ui.Add<VerticalLayoutGroup>(column);
        group.Padding = new RectOffset { Left = 10, Right = 10, Top = 20, Bottom = 0 };
        group.Spacing = 10;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        var a = ui.Rect("A", Vector2.Zero, Vector2.Zero, column.Transform);
        a.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        var b = ui.Rect("B", Vector2.Zero, Vector2.Zero, column.Transform);
        b.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 50;
        ui.Host.Step();
        // 500 - 20 padding - 10 spacing - 150 asked = 320 spare, 160 each.
        AssertRect(new Rect(10, 220, 280, 260), a.ReferenceBounds);
        AssertRect(new Rect(10, 0, 280, 210), b.ReferenceBounds);

        var label = ui.Rect("Label", new Vector2(1000, 1000), new Vector2(110, 0), pivot: new Vector2(0, 1)).SceneObject.AddComponent<Text>();
        label.FontSize = 20;
        label.Value = "一二三四五六七八九十"; // 20 units a character: five to a line of 110
        ui.Add<ContentSizeFitter>(label).VerticalFit = FitMode.PreferredSize;
        ui.Host.Step();
        Assert.Equal(50f, label.RectTransform.Size.Y, 3); // two lines of 25
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
