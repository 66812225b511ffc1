using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>A canvas on a headless run, rectangles to build widgets from, and a player's taps and swipes.</summary>
internal sealed class UiKit
{
    public UiKit(HeadlessHost host)
    {
        Host = host;
        Engine.Screen.Resize(1920, 1080);
        Canvas = Engine.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public FieldKit.Engine.Engine Engine => Host.Engine;
    public Canvas Canvas { get; }

    /// <summary>An object with a rectangle pinned at a point of its parent (its lower left unless told), pivot lower left unless told.</summary>
    public RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var rt = Engine.CreateObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin ?? Vector2.Zero;
        rt.AnchorMax = anchorMax ?? rt.AnchorMin;
        rt.Pivot = pivot ?? Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public T Add<T>(Component beside) where T : Component, new() => beside.SceneObject.AddComponent<T>();

    /// <summary>A press and release in place, a frame each.</summary>
    public void Tap(Vector2 at)
    {
        Host.Input.PointerDown(1, at);
        Host.Step();
        Host.Input.PointerUp(1);
        Host.Step();
    }

    /// <summary>Presses, moves in even steps a frame each, and lifts unless told to hold.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Host.Input.PointerDown(1, from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.PointerDown(1, Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        if (!release) return;
        Host.Input.PointerUp(1);
        Host.Step();
    }
}
