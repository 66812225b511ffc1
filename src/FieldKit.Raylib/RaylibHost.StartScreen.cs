using FieldKit.Engine;
using FieldKit.Engine.UI;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

public sealed partial class RaylibHost
{
    /// <summary>The setting of content/settings.json that names the start screen's template.</summary>
    public const string StartScreenSetting = "startScreen";

    /// <summary>
    /// Draws the content's start screen (the template that settings.json names as "startScreen", over the whole
    /// window) as the window's first frame, before the first scene loads, so the player sees it at once rather than
    /// an empty window while the scene is read and its first frame runs. The copy drawn is destroyed straight after.
    /// False when the content names none or it cannot be read (logged).
    /// </summary>
    /// <remarks>
    /// This is the desktop's splash screen, which the game's first frame replaces: the game's own loading window,
    /// made from the same template, is drawn from then on.
    /// </remarks>
    public bool ShowStartScreen()
    {
        string path = _engine.Content.GetSetting(StartScreenSetting);
        if (path.Length == 0) return false;
        var template = _engine.Content.LoadPrefab(path);
        if (template == null) return false;
        var canvas = _engine.CreateObject("StartScreen");
        canvas.Layer = Layers.UI;
        canvas.AddComponent<Canvas>();
        _engine.Instantiate(template, canvas.Transform);
        _engine.Screen.Resize(GetScreenWidth(), GetScreenHeight());
        BeginDrawing();
        _scene.Draw(_engine, GetScreenWidth(), GetScreenHeight());
        _interface.Draw(_engine);
        EndDrawing();
        _engine.Destroy(canvas);
        return true;
    }
}
