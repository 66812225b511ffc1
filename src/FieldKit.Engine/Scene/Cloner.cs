using System.Collections;

namespace FieldKit.Engine;

/// <summary>
/// Deep copies of object trees. Objects, transforms and components inside the copied tree are remapped
/// to their copies; references outside it are kept; shared assets are shared; lists, arrays and plain data
/// objects are copied. Only data fields are carried, so state a component built at run time starts fresh.
/// </summary>
internal static class Cloner
{
    public static SceneObject Clone(SceneObject original) =>
        Clone(original, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    public static SceneObject Clone(SceneObject original, Dictionary<object, object> map)
    {
        var pairs = new List<(Component from, Component to)>();
        var copy = CopyTree(original, null, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject o, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var c = new SceneObject(o.Name) { Tag = o.Tag, Layer = o.Layer };
        c.InitActiveSelf(o.ActiveSelf);
        c.Transform.LocalPosition = o.Transform.LocalPosition;
        c.Transform.LocalRotation = o.Transform.LocalRotation;
        c.Transform.LocalScale = o.Transform.LocalScale;
        if (parent != null) c.Transform.AttachDetached(parent.Transform);
        map[o] = c;
        map[o.Transform] = c.Transform;
        for (int i = 0; i < o.Components.Count; i++)
        {
            var from = o.Components[i];
            if (from.IsDestroyed) continue;
            var to = (Component)ComponentFactory.Create(from.GetType());
            to.SceneObject = c;
            to.Enabled = from.Enabled;
            c.Components.Add(to);
            map[from] = to;
            pairs.Add((from, to));
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].SceneObject.IsDestroyed) CopyTree(children[i].SceneObject, c, map, pairs);
        return c;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        var fields = DataMembers.Of(from.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            f.SetValue(to, CopyValue(f.GetValue(from), map));
        }
    }

    /// <summary>A copy of one data value under the remapping.</summary>
    public static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case SceneObject or Component or Transform: return map.TryGetValue(v, out var mapped) ? mapped : v;
            case ISharedAsset: return v;
            case Delegate: return null;
        }
        var type = v.GetType();
        if (type.IsValueType) return v;
        if (v is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (v is IList list && type.IsGenericType)
        {
            var copy = (IList)ComponentFactory.Create(type);
            for (int i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i], map));
            return copy;
        }
        if (v is IDictionary) throw new NotSupportedException($"Dictionaries cannot be data fields ({type.Name}); use a list of entries.");
        if (map.TryGetValue(v, out var done)) return done;
        var obj = ComponentFactory.Create(type);
        map[v] = obj;
        CopyFields(v, obj, map);
        return obj;
    }
}
