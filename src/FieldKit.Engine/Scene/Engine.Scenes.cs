namespace FieldKit.Engine;

public sealed partial class Engine
{
    private string? _pendingScene;

    /// <summary>The name of the scene last loaded.</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>
    /// Replaces the current scene with one from content ("MainScene" reads content/Scenes/MainScene.json).
    /// Objects marked to survive stay. Called during a frame, the load happens when the frame ends, so
    /// the calling hook finishes in the old scene; outside a frame it happens at once.
    /// </summary>
    public void LoadScene(string name)
    {
        if (_inFrame) _pendingScene = name;
        else LoadSceneNow(name);
    }

    private void LoadSceneNow(string name)
    {
        var template = Content.LoadSceneOrThrow(name);
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.SurvivesSceneLoad) DestroyNow(root);
        }
        _pendingDestroy.Clear();
        SceneName = name;
        Clock.SceneLoaded();

        var copy = Cloner.Clone(template);
        var roots = new List<Transform>(copy.Transform.ChildList);
        foreach (var t in roots)
        {
            t.DetachFromDetachedParent();
            Adopt(t.SceneObject, null, false);
        }
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].SceneLoaded(name); }
            catch (Exception e) { ReportFailure(_systems[i].GetType().Name, e); }
        }
    }
}
