using System.Numerics;
using FieldKit.Engine.UI;

namespace FieldKit.Engine.Tests.UI;

/// <summary>The gallery scene in the repository's content: one of each control, set up in data.</summary>
public sealed class GalleryTests
{
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost();
        host.Engine.LoadScene("UiGallery");
        host.Step();
        return host;
    }

    private static Vector2 CentreOf(HeadlessHost host, string path) =>
        host.Engine.FindPath(path)!.GetComponent<RectTransform>()!.ReferenceBounds.Center;

    [Fact]
    public void The_gallery_loads_and_draws_back_to_front_with_the_scroll_view_clipped()
    {
        var host = Load();
        var list = new UiDrawList();
        host.Engine.GetSystem<UiSystem>().BuildDrawList(list);
        Assert.Empty(host.Engine.Failures);

        var commands = list.Commands.ToArray();
        Assert.Equal(UiDrawKind.Rectangle, commands[0].Kind); // the backdrop first
        Assert.Equal(new Rect(0, 0, 1920, 1080), commands[0].Rect);
        int push = Array.FindIndex(commands, c => c.Kind == UiDrawKind.PushClip);
        int pop = Array.FindIndex(commands, c => c.Kind == UiDrawKind.PopClip);
        Assert.True(push > 0 && pop > push);
        Assert.Single(commands, c => c.Kind == UiDrawKind.PushClip);
        // Every glyph between the clip's push and pop is a line of the scroll view.
        var clip = commands[push].Rect;
        Assert.Contains(commands[push..pop], c => c.Kind == UiDrawKind.Glyph && c.Codepoint == '隐');
        Assert.All(commands[push..pop].Where(c => c.Kind == UiDrawKind.Glyph), g => Assert.True(g.Rect.X >= clip.X));
        // The fire button is a red ring: a clear fill with a border, fully rounded.
        Assert.Contains(commands, c => c.Kind == UiDrawKind.Rectangle && c.BorderWidth == 6 && c.CornerRadius == 75 && c.Color.A == 0);

        var content = host.Engine.FindPath("Canvas/Panel/Scroll View/Viewport/Content")!.GetComponent<RectTransform>()!;
        Assert.True(content.Size.Y > 200f, $"the fitted list is taller than its viewport ({content.Size.Y})");
    }

    [Fact]
    public void The_gallery_controls_work_from_their_data()
    {
        var host = Load();
        var e = host.Engine;
        var infinite = e.FindPath("Canvas/Panel/Toggles/Infinite")!.GetComponent<Toggle>()!;
        var flash = e.FindPath("Canvas/Panel/Toggles/Flash")!.GetComponent<Toggle>()!;
        Assert.True(infinite.IsOn);
        Assert.True(infinite.Graphic!.Enabled);

        Tap(host, CentreOf(host, "Canvas/Panel/Toggles/Flash/Box"));
        Assert.False(infinite.IsOn);
        Assert.True(flash.IsOn);

        Tap(host, CentreOf(host, "Canvas/Panel/Primary")); // bound in the data to turn all toggles off
        Assert.False(flash.IsOn);

        var slider = e.FindPath("Canvas/Panel/Slider")!.GetComponent<Slider>()!;
        Assert.Equal(0.6f, slider.Value, 3);
        Tap(host, CentreOf(host, "Canvas/Panel/Slider/Handle Area") + new Vector2(-265, 0));
        Assert.Equal(0f, slider.Value, 3);

        var name = e.FindPath("Canvas/Panel/Name")!.GetComponent<InputField>()!;
        Tap(host, CentreOf(host, "Canvas/Panel/Name"));
        host.Input.Type("测试名字一二三四五六七");
        host.Step();
        Assert.Equal("测试名字一二三四五六", name.Text); // ten at most
        Assert.Empty(e.Failures);
    }

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.PointerDown(1, at);
        host.Step();
        host.Input.PointerUp(1);
        host.Step();
    }
}
