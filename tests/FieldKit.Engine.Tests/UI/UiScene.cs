using System.Numerics;
using FieldKit.Engine.UI;

namespace FieldKit.Engine.Tests.UI;

/// <summary>A headless engine with one canvas, and the steps a player takes with a finger or the mouse.</summary>
internal sealed class UiScene : IDisposable
{
    private readonly TestContent _content = new();

    public UiScene(int windowWidth = 1920, int windowHeight = 1080, params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files) _content.Write(path, text);
        Host = _content.Host();
        Engine.Screen.Resize(windowWidth, windowHeight);
        Canvas = Engine.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedInput Input => Host.Input;
    public Canvas Canvas { get; }
    public UiSystem Ui => Engine.GetSystem<UiSystem>();

    /// <summary>An object with a rectangle: anchors pinned at one point unless a stretch is given.</summary>
    public RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var rt = Engine.CreateObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin ?? new Vector2(0f, 0f);
        rt.AnchorMax = anchorMax ?? rt.AnchorMin;
        rt.Pivot = pivot ?? new Vector2(0f, 0f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle at the canvas's lower left with an image on it.</summary>
    public Image Image(string name, Vector2 position, Vector2 size, Transform? parent = null, bool target = true)
    {
        var image = Rect(name, position, size, parent).SceneObject.AddComponent<Image>();
        image.RaycastTarget = target;
        return image;
    }

    public T Add<T>(Component beside) where T : Component, new() => beside.SceneObject.AddComponent<T>();

    /// <summary>A press and release in place, a frame each.</summary>
    public void Tap(Vector2 at, int finger = 1)
    {
        Input.PointerDown(finger, at);
        Host.Step();
        Input.PointerUp(finger);
        Host.Step();
    }

    /// <summary>Presses, moves in even steps a frame each, and lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int finger = 1, bool release = true)
    {
        Input.PointerDown(finger, from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Input.PointerDown(finger, Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        if (!release) return;
        Input.PointerUp(finger);
        Host.Step();
    }

    public void Dispose()
    {
        Assert.Empty(Engine.Failures);
        _content.Dispose();
    }
}

/// <summary>Records the interface events its object receives.</summary>
internal sealed class EventProbe : Component,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public readonly List<string> Got = new();
    public void OnPointerClick(PointerEventData e) => Got.Add("click");
    public void OnPointerDown(PointerEventData e) => Got.Add("down");
    public void OnPointerUp(PointerEventData e) => Got.Add("up");
    public void OnPointerEnter(PointerEventData e) => Got.Add("enter");
    public void OnPointerExit(PointerEventData e) => Got.Add("exit");
}

/// <summary>Records drags.</summary>
internal sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> Got = new();
    public void OnBeginDrag(PointerEventData e) => Got.Add("begin");
    public void OnDrag(PointerEventData e) => Got.Add("drag");
    public void OnEndDrag(PointerEventData e) => Got.Add("end");
}
