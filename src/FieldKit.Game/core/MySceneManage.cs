using System.Collections;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

namespace MyScene;

/// <summary>Loads a scene and calls back once it is running.</summary>
public static class MySceneManage
{
    /// <summary>Loads a scene by name, replacing the current one, and then calls <paramref name="onComplate"/>; the routine runs on the run-long <see cref="GameManage"/>.</summary>
    public static void LoadScene(string name, Action? onComplate)
    {
        var manager = GameManage.Instance;
        if (!manager.IsAlive() || !manager.SceneObject.ActiveInHierarchy)
        {
            Log.Error("LoadScene Error: no GameManage to load \"" + name + "\"");
            return;
        }
        if (!manager.Engine.Content.HasScene(name))
        {
            Log.Error("LoadScene Error: no scene \"" + name + "\"");
            return;
        }
        manager.StartRoutine(IeLoadScene(name, onComplate));
    }

    /// <summary>Waits for the end of the frame, loads the scene, waits for the end of the next frame, then calls back.</summary>
    public static IEnumerator IeLoadScene(string name, Action? onComplate)
    {
        yield return WaitForEndOfFrame.Instance;
        Engine.Current.LoadScene(name);
        // The load happens as this frame ends; this wait ends with the new scene's first frame.
        yield return WaitForEndOfFrame.Instance;
        onComplate?.Invoke();
    }
}
