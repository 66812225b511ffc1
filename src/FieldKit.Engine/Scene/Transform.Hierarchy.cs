using System.Numerics;

namespace FieldKit.Engine;

public sealed partial class Transform
{
    /// <summary>
    /// Moves this transform under a new parent (null: to the scene's roots). With worldPositionStays the
    /// world pose is kept; otherwise the local pose is kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own child '{parent!.SceneObject.Name}'.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        var oldParent = _parent;
        if (oldParent != null) oldParent._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        SceneObject.OnParentChanged(oldParent);

        if (worldPositionStays)
        {
            Rotation = rot;
            Position = pos;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        MarkDirty();
    }

    /// <summary>The place of this transform among its siblings.</summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.RootIndex();

    /// <summary>Moves this transform to a place among its siblings (which also sets its drawing order).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Makes this the last of its siblings (drawn on top of them).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Makes this the first of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Whether this transform is the given one or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// The descendant at a path of child names separated by '/' ("BtnFire/TextBullet"), inactive ones
    /// included, or null.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            if (end > start)
            {
                var name = path.AsSpan(start, end - start);
                Transform? next = null;
                for (int i = 0; i < t._children.Count; i++)
                {
                    if (name.SequenceEqual(t._children[i].SceneObject.Name))
                    {
                        next = t._children[i];
                        break;
                    }
                }
                if (next == null) return null;
                t = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }

    /// <summary>The path of child names from the given ancestor (or the root) down to this transform.</summary>
    public string PathFrom(Transform? ancestor = null)
    {
        var parts = new List<string>();
        for (var t = this; t != null && t != ancestor; t = t._parent) parts.Add(t.SceneObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    internal List<Transform> ChildList => _children;

    internal void DetachFromDetachedParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
        MarkDirty();
    }

    // Links a child into a detached tree that is being built (no engine, no hooks, local pose kept).
    internal void AttachDetached(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }
}
