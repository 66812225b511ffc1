using System.Diagnostics;
using System.Numerics;
using System.Text;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Bench;

/// <summary>The interface: a frame of the gallery with a pointer moving over it, a long scroll list being dragged, a long text fading.</summary>
internal static class UiBenchmark
{
    public static int Run()
    {
        Gallery();
        DraggedList();
        FadingText();
        return 0;
    }

    // Layout, events and the draw list of the gallery scene, the mouse sweeping over its controls.
    private static void Gallery()
    {
        var host = new HeadlessHost(ContentLibrary.FindRoot());
        host.Engine.LoadScene("UiGallery");
        var ui = host.Engine.GetSystem<UiSystem>();
        var list = new UiDrawList();
        void Frame(int i)
        {
            float t = i % 120 / 120f;
            host.Input.PointerMove(0, new Vector2(400 + 1100 * t, 300 + 500 * t));
            host.Engine.Frame(host.FrameTime);
            ui.BuildDrawList(list);
            host.Engine.EndFrame();
        }
        var (ms, bytes) = Measure(Frame, 300, 3000);
        Console.WriteLine($"gallery frame (layout, events, {list.Count} draw commands): {ms:F4} ms, {bytes:F1} bytes allocated per frame");
    }

    // A 400-row list of labels under a mask, dragged up and down by a finger every frame.
    private static void DraggedList()
    {
        var (host, canvas) = EmptyCanvas();
        var engine = host.Engine;
        var view = engine.CreateObject("View", canvas.Transform).AddComponent<RectTransform>();
        view.SizeDelta = new Vector2(800, 900);
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var content = engine.CreateObject("Content", view.Transform).AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 400; i++)
        {
            var row = engine.CreateObject("Row" + i, content.Transform).AddComponent<RectTransform>();
            row.SceneObject.AddComponent<Text>().Value = $"第 {i} 行 row {i}: <color=#FFD75F>gold</color> and plain text";
        }
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var ui = engine.GetSystem<UiSystem>();
        var list = new UiDrawList();
        var centre = new Vector2(960, 540);
        host.Input.PointerDown(1, centre);
        void Frame(int i)
        {
            host.Input.PointerDown(1, centre + new Vector2(0, 300 * MathF.Sin(i * 0.05f)));
            host.Engine.Frame(host.FrameTime);
            ui.BuildDrawList(list);
            host.Engine.EndFrame();
        }
        var (ms, bytes) = Measure(Frame, 300, 2000);
        Console.WriteLine($"400-row list dragged every frame ({list.Count} draw commands): {ms:F4} ms, {bytes:F1} bytes allocated per frame");
    }

    // A 3,000-character wrapped text whose colour changes every frame, so its mesh is rebuilt each time.
    private static void FadingText()
    {
        var (host, _) = EmptyCanvas();
        var label = host.Engine.CreateObject("Privacy", host.Engine.Find("Canvas")!.Transform).AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vector2(1000, 900);
        label.FontSize = 24;
        var text = new StringBuilder();
        while (text.Length < 3000) text.Append("我们重视你的隐私。This game keeps its settings on this computer only. ");
        label.Value = text.ToString(0, 3000);
        var ui = host.Engine.GetSystem<UiSystem>();
        var list = new UiDrawList();
        void Frame(int i)
        {
            label.Color = label.Color.WithAlpha(0.5f + 0.5f * MathF.Sin(i * 0.1f));
            host.Engine.Frame(host.FrameTime);
            ui.BuildDrawList(list);
            host.Engine.EndFrame();
        }
        var (ms, bytes) = Measure(Frame, 100, 1000);
        Console.WriteLine($"3,000-character text rebuilt every frame: {ms:F4} ms, {bytes:F1} bytes allocated per frame");
    }

    private static (HeadlessHost, Canvas) EmptyCanvas()
    {
        var content = Path.Combine(Path.GetTempPath(), "fieldkit-bench-content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "settings.json"), "{}");
        var host = new HeadlessHost(content);
        return (host, host.Engine.CreateObject("Canvas").AddComponent<Canvas>());
    }

    private static (double Ms, double Bytes) Measure(Action<int> frame, int warmUp, int frames)
    {
        for (int i = 0; i < warmUp; i++) frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame(warmUp + i);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalMilliseconds / frames, allocated / (double)frames);
    }
}
