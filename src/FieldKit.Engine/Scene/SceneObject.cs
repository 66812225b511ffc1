using System.Diagnostics.CodeAnalysis;

namespace FieldKit.Engine;

/// <summary>
/// A node of a scene: a name, an active flag, a tag, a layer, a transform and components.
/// Objects belong to an engine (live) or to none (templates: no hooks ever run on them).
/// </summary>
public sealed partial class SceneObject
{
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal readonly List<Component> Components = new();

    /// <summary>Makes a detached object that belongs to no engine (a template part). Prefer <see cref="Engine.CreateObject"/>.</summary>
    public SceneObject(string name)
    {
        _name = name;
        Transform = new Transform(this);
    }

    /// <summary>The object's name, used by paths and finds.</summary>
    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Free text compared exactly ("desk" and "Desk" differ).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer number (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>The object's pose and place in the tree.</summary>
    public Transform Transform { get; }

    /// <summary>The engine this object lives in, or null for templates.</summary>
    public Engine? Engine { get; internal set; }

    /// <summary>Whether the object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the object is marked to survive scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether this object and all its parents are active (and it lives in an engine).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The number of components.</summary>
    public int ComponentCount => Components.Count;

    /// <summary>The component at an index, in the order they were added.</summary>
    public Component GetComponentAt(int index) => Components[index];

    /// <summary>Sets the own active flag; hooks run at once as objects become active or inactive.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Engine?.RefreshActivation(this);
    }

    /// <summary>Whether the object would be active given its parent's state.</summary>
    internal bool ComputeActiveInHierarchy() =>
        Engine != null && !IsDestroyed && _activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy);

    internal void SetActiveInHierarchyFlag(bool value) => _activeInHierarchy = value;

    internal void InitActiveSelf(bool value) => _activeSelf = value;

    /// <summary>Adds a component of a type; on a live active object its creation hooks run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of a runtime type (it needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a Component.", nameof(type));
        return AddComponent((Component)ComponentFactory.Create(type));
    }

    internal Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.SceneObject = this;
        Components.Add(c);
        if (_activeInHierarchy) Engine!.Awaken(c);
        return c;
    }

    internal void RemoveComponent(Component c) => Components.Remove(c);

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T t && !Components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component of a runtime type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < Components.Count; i++)
            if (type.IsInstanceOfType(Components[i]) && !Components[i].IsDestroyed) return Components[i];
        return null;
    }

    /// <summary>Whether a component of a type is on this object; hands it back.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    /// <summary>Adds every component of a type on this object to a list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T t && !Components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>Every component of a type on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Engine != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of a type on this object and below it, depth first, to a list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Engine != null) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every component of a type on this object and below it, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first component of a type on this object or its nearest parent that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o._activeInHierarchy && o.Engine != null) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The object at a path below this one ("BtnFire/TextBullet"), inactive ones included, or null.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    internal void OnParentChanged(Transform? oldParent)
    {
        var engine = Engine;
        if (engine == null) return;
        if (Transform.Parent == null) engine.AddRoot(this);
        else if (oldParent == null) engine.RemoveRoot(this);
        engine.RefreshActivation(this);
    }

    internal int RootIndex() => Engine?.RootIndexOf(this) ?? 0;

    internal void SetRootIndex(int index) => Engine?.MoveRoot(this, index);

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>Null-safe liveness tests for references that may point at destroyed objects.</summary>
public static class Liveness
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>True when the reference is set and neither it nor its object has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? c) => c is not null && !c.IsDestroyed;

    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Transform? t) => t is not null && !t.SceneObject.IsDestroyed;
}
