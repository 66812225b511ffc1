using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// Tells a test that drives the window from outside what the game has seen of its input, a log line each: that the
/// first frame has been drawn, where the mouse is (window pixels), the left button going down and up, the text typed
/// so far. A frame after the screenshot key it ends the run. Named by the test's copy of a scene.
/// </summary>
public sealed class InputProbe : Component
{
    /// <summary>What each of its lines begins with.</summary>
    public const string Line = "Input probe: ";

    private (int X, int Y)? mMouse;
    private bool mDown;
    private string mTyped = "";
    private bool mShotTaken;

    protected override void Update()
    {
        if (mShotTaken)
        {
            Log.Info(Line + "done");
            Engine.Application.Quit();
            return;
        }
        var input = Engine.GetSystem<InputSystem>();
        if (Clock.FrameCount == 2) Log.Info(Line + "ready");
        if (input.TryGetPointer(0, out var mouse))
        {
            var window = Engine.Screen.ReferenceToWindow(mouse.Position);
            var at = ((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
            if (at != mMouse) Log.Info($"{Line}mouse at {at.Item1},{at.Item2}");
            if (mouse.Down != mDown) Log.Info(Line + (mouse.Down ? "mouse down" : "mouse up"));
            (mMouse, mDown) = (at, mouse.Down);
        }
        if (input.Current.Typed.Length > 0)
        {
            mTyped += input.Current.Typed;
            Log.Info(Line + "typed " + mTyped);
        }
        mShotTaken = input.WasKeyPressed(Key.F12);
    }
}
