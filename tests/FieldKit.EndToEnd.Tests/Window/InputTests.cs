using System.Diagnostics;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>A player's mouse on the real window, driven from outside by xdotool as the X server sees it.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputTests : IDisposable
{
    private readonly ContentFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static void Xdotool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = VirtualDisplay.Display;
        using var p = Process.Start(start)!;
        if (!p.WaitForExit(30_000)) p.Kill();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
    }

    [WindowFact(Tool = "xdotool")]
    public void Clicks_typing_and_the_screenshot_key_reach_the_game_through_the_window()
    {
        var tool = WindowFactAttribute.FindTool("xdotool")!;
        _data.CopyRepository().AddToScene("UiGallery", $"{{ 'name': 'Probe', 'components': [ {{ 'type': '{nameof(InputProbe)}' }} ] }}");
        var host = new HeadlessHost(_data.Content);
        host.Engine.Screen.Resize(1280, 720);
        host.Engine.LoadScene("UiGallery");
        host.Step();
        var button = RectTransform.Of(host.Engine.FindPath("Canvas/Panel/Primary")!).ReferenceBounds.Center;
        var check = RectTransform.Of(host.Engine.FindPath("Canvas/Panel/Toggles/Infinite/Box/Check")!).ReferenceBounds.Center;
        var field = RectTransform.Of(host.Engine.FindPath("Canvas/Panel/Name")!).ReferenceBounds;
        var text = RectTransform.Of(host.Engine.FindPath("Canvas/Panel/Name/Text")!).ReferenceBounds;

        // Each step waits until the game has seen it: a press and release within one frame reach raylib as neither.
        void Click(RunningApp app, Vector2 reference)
        {
            var at = host.Engine.Screen.ReferenceToWindow(reference);
            var (x, y) = ((int)at.X, (int)at.Y);
            Xdotool(tool, "search", "--name", "^FieldKit$", "mousemove", "--window", "%1", x.ToString(), y.ToString());
            app.WaitFor($"{InputProbe.Line}mouse at {x},{y}");
            Xdotool(tool, "mousedown", "1");
            app.WaitFor(InputProbe.Line + "mouse down");
            Xdotool(tool, "mouseup", "1");
            app.WaitFor(InputProbe.Line + "mouse up");
        }

        // The name field takes three typed letters in its bright text colour in place of its grey placeholder; then
        // the primary button turns every toggle of the group off, so the ticked box loses its amber check. (The
        // click comes last: the group may switch its first toggle back on at a later click.)
        var run = AppRun.Start(_data.Content, _data.Data, "UiGallery", whileRunning: app =>
        {
            Xdotool(tool, "search", "--sync", "--name", "^FieldKit$");
            app.WaitFor(InputProbe.Line + "ready");
            Click(app, field.Center);
            Xdotool(tool, "type", "--delay", "80", "WWW");
            app.WaitFor(InputProbe.Line + "typed WWW");
            Click(app, button);
            Xdotool(tool, "key", "F12");
            app.WaitFor(InputProbe.Line + "done");
        });

        run.Check(shot =>
        {
            var box = shot.AtReference(check);
            Assert.True(box.X < 0.5f, $"after the click the check is off, showing the box's steel, not {box}");
            float Brightest(float from, float to)
            {
                float best = 0f;
                for (float x = text.X + from; x < text.X + to; x += 1f)
                    for (float y = text.Y; y < text.YMax; y += 1f)
                        best = MathF.Max(best, shot.AtReference(new Vector2(x, y), 0).Length() / MathF.Sqrt(3f));
                return best;
            }
            Assert.True(Brightest(0f, 70f) > 0.85f, "the typed letters show in the text colour");
            Assert.True(Brightest(100f, 200f) < 0.3f, "three letters, not more");
            // A tap of F12, down and up between two frames, saves a screenshot beside the save file.
            var saved = Directory.GetFiles(_data.Data, "screenshot-*.png");
            Assert.Single(saved);
            using var picture = WindowShot.Load(saved[0]);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
        });
    }
}
