using System.Numerics;

namespace FieldKit.Engine.Tests.Touch;

/// <summary>
/// A bench seen by a camera: a part with a handle in the middle, a selector whose fallback is the camera's own
/// handle, and an interface panel down the left edge of the screen (x below 200 reference pixels).
/// </summary>
public sealed class TouchScene : IDisposable
{
    public const float PanelWidth = 200f;

    private readonly TestContent _content = new();

    public TouchScene()
    {
        Host = _content.Host();
        Touch = Engine.GetSystem<TouchSystem>();
        Engine.GetSystem<InputSystem>().IsOverInterface = p => p.X < PanelWidth;

        var cameraObject = Engine.CreateObject("BenchCamera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 1f, -3f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        Camera = cameraObject.AddComponent<Camera>();
        CameraHandle = cameraObject.AddComponent<TouchSelectable>();

        var part = Engine.CreateObject("Slide");
        part.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.2f, 0.2f);
        Part = part.AddComponent<TouchSelectable>();

        Engine.CreateObject("Selector").AddComponent<TouchSelector>().Fallback = CameraHandle;
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedInput Input => Host.Input;
    public TouchSystem Touch { get; }
    public Camera Camera { get; }
    public TouchSelectable CameraHandle { get; }
    public TouchSelectable Part { get; }

    /// <summary>Where a world point shows on the screen, in reference pixels.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Step() => Host.Step();

    public void Dispose()
    {
        Assert.Empty(Engine.Failures);
        _content.Dispose();
    }
}
