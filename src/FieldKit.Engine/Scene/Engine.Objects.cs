namespace FieldKit.Engine;

public sealed partial class Engine
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();

    /// <summary>The scene's root objects in order (surviving objects included).</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Makes an empty active object, at the roots or under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        Adopt(o, parent, worldPositionStays: false);
        return o;
    }

    /// <summary>
    /// Copies a template (or a live object) deeply: references inside the copy point into the copy.
    /// The copy's creation hooks run before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = Cloner.Clone(original);
        Adopt(copy, parent, worldPositionStays);
        return copy;
    }

    /// <summary>Copies the object of a component and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = Cloner.Clone(original.SceneObject, map);
        Adopt(copy, parent, worldPositionStays);
        return (T)map[original];
    }

    /// <summary>Copies a template and places the copy at a world pose.</summary>
    public SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(original);
        copy.Transform.SetLocalPose(position, rotation);
        if (parent != null)
        {
            BindTree(copy);
            copy.Transform.SetParent(parent, worldPositionStays: true);
            RefreshActivation(copy);
            return copy;
        }
        Adopt(copy, null, false);
        return copy;
    }

    // Brings a detached tree into this engine and runs its hooks.
    private void Adopt(SceneObject o, Transform? parent, bool worldPositionStays)
    {
        BindTree(o);
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays);
        else AddRoot(o);
        RefreshActivation(o);
    }

    private void BindTree(SceneObject o)
    {
        if (o.Engine != null && o.Engine != this) throw new InvalidOperationException($"'{o.Name}' belongs to another engine.");
        o.Engine = this;
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) BindTree(children[i].SceneObject);
    }

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (!_roots.Remove(o)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    /// <summary>The first active object with this name, searching the whole scene depth first, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindIn(_roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The object at a path from the roots ("Canvas/Main/BtnFire"), inactive ones included, or null.</summary>
    public SceneObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        for (int i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].Name != rootName) continue;
            if (slash < 0) return _roots[i];
            var found = _roots[i].Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active component of a type in the scene, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var c = _roots[i].GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys an object and everything below it at the end of the frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed) return;
        if (!_inFrame) DestroyNow(o);
        else if (!_pendingDestroy.Contains(o)) _pendingDestroy.Add(o);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        if (!_inFrame) DestroyComponentNow(c);
        else if (!_pendingComponentDestroy.Contains(c)) _pendingComponentDestroy.Add(c);
    }

    /// <summary>Marks a root object (or the root above it) to survive scene loads.</summary>
    public void KeepAcrossScenes(SceneObject o)
    {
        if (o.Transform.Parent != null) o.Transform.SetParent(null, worldPositionStays: true);
        o.SurvivesSceneLoad = true;
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _pendingComponentDestroy.Count; i++) DestroyComponentNow(_pendingComponentDestroy[i]);
        _pendingComponentDestroy.Clear();
        // Destroying can run hooks that destroy more; take them in the same pass.
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        if (o.ActiveInHierarchy)
        {
            o.SetActiveInHierarchyFlag(false);
            Deactivated(o, includeSelf: true);
        }
        MarkTreeDestroyed(o);
        var parent = o.Transform.Parent;
        if (parent != null) parent.ChildList.Remove(o.Transform);
        else _roots.Remove(o);
    }

    private void MarkTreeDestroyed(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
            c.MarkDestroyed();
            _updatersDirty = true;
        }
        Routines.StopAllOn(o);
        DelayedCalls.CancelAllOf(o);
        o.MarkDestroyed();
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) MarkTreeDestroyed(children[i].SceneObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledInEffect)
        {
            c.EnabledInEffect = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        c.MarkDestroyed();
        c.SceneObject.RemoveComponent(c);
        _updatersDirty = true;
    }

    // ----- activation -----

    /// <summary>Brings an object's active-in-hierarchy state (and its subtree's) in line with the flags.</summary>
    internal void RefreshActivation(SceneObject o)
    {
        bool should = o.ComputeActiveInHierarchy();
        if (should == o.ActiveInHierarchy) return;
        o.SetActiveInHierarchyFlag(should);
        if (should) Activated(o);
        else Deactivated(o, includeSelf: true);
    }

    private void Activated(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count && o.ActiveInHierarchy; i++) Awaken(comps[i]);
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count && o.ActiveInHierarchy; i++)
        {
            var child = children[i].SceneObject;
            bool should = child.ComputeActiveInHierarchy();
            if (should == child.ActiveInHierarchy) continue;
            child.SetActiveInHierarchyFlag(should);
            if (should) Activated(child);
        }
    }

    private void Deactivated(SceneObject o, bool includeSelf)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.EnabledInEffect) continue;
            c.EnabledInEffect = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        Routines.StopAllOn(o);
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            child.SetActiveInHierarchyFlag(false);
            Deactivated(child, true);
        }
    }

    /// <summary>Runs a component's creation hook once, then its enable hook if it is enabled.</summary>
    internal void Awaken(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            var info = ComponentFactory.Info(c.GetType());
            if (info.HasUpdate) _updaters.Add(c);
            Call(c, static x => x.Awake(), "Awake");
        }
        RefreshEnabled(c);
    }

    internal void RefreshEnabled(Component c)
    {
        bool should = c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed;
        if (should == c.EnabledInEffect) return;
        c.EnabledInEffect = should;
        if (should)
        {
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
        else Call(c, static x => x.OnDisable(), "OnDisable");
    }

    private void Call(Component c, Action<Component> hook, string name)
    {
        // A hook reaches this engine's state through the static accessors, whichever engine the thread ran last.
        _current = this;
        try { hook(c); }
        catch (Exception e) { ReportFailure($"{name} of {c}", e); }
    }

    /// <summary>Tells every awoken component that the application paused or resumed.</summary>
    internal void BroadcastPause(bool paused)
    {
        _current = this;
        var all = new List<Component>();
        for (int i = 0; i < _roots.Count; i++) _roots[i].GetComponentsInChildren(all, includeInactive: true);
        foreach (var c in all)
            if (c.Awoken && !c.IsDestroyed)
            {
                try { c.OnApplicationPause(paused); }
                catch (Exception e) { ReportFailure($"OnApplicationPause of {c}", e); }
            }
    }
}
