using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace FieldKit.Engine;

/// <summary>
/// Builds template trees from prefab and scene JSON. Strict: an unknown type or field, a value of the
/// wrong kind or a path that names nothing is a <see cref="ContentException"/> naming file and JSON path.
/// </summary>
/// <remarks>
/// An object: { "name", "tag", "layer", "active", "position" [x,y,z], "rotation" [x,y,z] (Euler degrees),
/// "scale" [x,y,z], "components": [ { "type": "Name", "enabled": bool, field: value … } ],
/// "children": [ … ] }, or { "prefab": "path", with name, pose and active overrides } for a copy of
/// another template. A copy may also change its components' fields, "set": { "Type": { field: value … },
/// "Label/Text": { … } } (the first component of that type on the copy or on the descendant at that path),
/// and add "children" after the template's own. References to objects and components are paths from the file's top: the root
/// object of a prefab ("" is the root itself, "Body/Bolt" below it) or, in a scene, the scene itself
/// ("Canvas/Main"). A field of a component type takes the first component of that type at the path.
/// Bound events are lists of { "target": path, "component": "Type", "method": "Name", "arg": constant }.
/// </remarks>
internal sealed class PrefabReader
{
    private static readonly HashSet<string> ObjectKeys = new() { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "prefab", "set" };

    private readonly ContentLibrary _library;
    private readonly string _file;
    private readonly List<Action<SceneObject>> _fixups = new();
    private int _objects;

    public PrefabReader(ContentLibrary library, string file)
    {
        _library = library;
        _file = file;
    }

    /// <summary>Reads a prefab file: one object tree.</summary>
    public SceneObject ReadPrefab(JsonElement root)
    {
        var top = ReadObject(root, "$");
        ResolveAll(top);
        return top;
    }

    /// <summary>Reads a scene file: { "objects": [ … ] } under a nameless container.</summary>
    public SceneObject ReadScene(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw Error("$", "a scene is an object with an \"objects\" array");
        foreach (var p in root.EnumerateObject())
            if (p.Name != "objects") throw Error("$." + p.Name, "unknown scene key");
        var container = new SceneObject("");
        int i = 0;
        foreach (var o in objects.EnumerateArray())
        {
            var child = ReadObject(o, $"$.objects[{i++}]");
            child.Transform.AttachDetached(container.Transform);
        }
        ResolveAll(container);
        return container;
    }

    private ContentException Error(string path, string problem, Exception? inner = null) => new(_file, path, problem, inner);

    private void ResolveAll(SceneObject top)
    {
        foreach (var f in _fixups) f(top);
        _fixups.Clear();
    }

    private SceneObject ReadObject(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(path, "an object must be a JSON object");
        foreach (var p in e.EnumerateObject())
            if (!ObjectKeys.Contains(p.Name)) throw Error($"{path}.{p.Name}", "unknown object key (name, tag, layer, active, position, rotation, scale, components, children, prefab, set)");

        SceneObject o;
        if (e.TryGetProperty("prefab", out var prefabPath))
        {
            if (e.TryGetProperty("components", out _))
                throw Error(path, "a prefab copy takes name, tag, layer, active, pose, set and children, not components");
            var name = ReadString(prefabPath, path + ".prefab");
            if (_library.PathProblem(name) is { } refused) throw Error(path + ".prefab", refused);
            var cycle = _library.CycleThrough(name);
            if (cycle != null) throw Error(path + ".prefab", "a cycle of prefabs, each copying the next: " + cycle);
            var template = _library.LoadPrefabOrThrow(name);
            Count(path, CountTree(template));
            o = Cloner.Clone(template);
            if (e.TryGetProperty("set", out var set)) SetCopyFields(o, set, path + ".set");
        }
        else if (e.TryGetProperty("set", out _)) throw Error(path + ".set", "only a prefab copy sets fields of its components");
        else
        {
            Count(path, 1);
            o = new SceneObject("");
        }

        if (e.TryGetProperty("name", out var n)) o.Name = ReadString(n, path + ".name");
        else if (!e.TryGetProperty("prefab", out _)) throw Error(path, "an object needs a \"name\"");
        if (e.TryGetProperty("tag", out var tag)) o.Tag = ReadString(tag, path + ".tag");
        if (e.TryGetProperty("layer", out var layer)) o.Layer = ReadLayer(layer, path + ".layer");
        if (e.TryGetProperty("active", out var active)) o.InitActiveSelf(ReadBool(active, path + ".active"));
        if (e.TryGetProperty("position", out var pos)) o.Transform.LocalPosition = (Vector3)ReadVector(pos, 3, path + ".position");
        if (e.TryGetProperty("rotation", out var rot)) o.Transform.LocalRotation = Euler.ToQuaternion((Vector3)ReadVector(rot, 3, path + ".rotation"));
        if (e.TryGetProperty("scale", out var scale)) o.Transform.LocalScale = (Vector3)ReadVector(scale, 3, path + ".scale");

        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw Error(path + ".components", "must be an array");
            int i = 0;
            foreach (var c in comps.EnumerateArray()) ReadComponent(o, c, $"{path}.components[{i++}]");
        }
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Error(path + ".children", "must be an array");
            int i = 0;
            foreach (var c in children.EnumerateArray())
                ReadObject(c, $"{path}.children[{i++}]").Transform.AttachDetached(o.Transform);
        }
        return o;
    }

    // "set" of a copy: each key names a component, "Type" on the copy itself or "Path/To/Child/Type" below it.
    private void SetCopyFields(SceneObject copy, JsonElement set, string path)
    {
        if (set.ValueKind != JsonValueKind.Object) throw Error(path, "\"set\" is an object of \"[path/]Type\": { field: value }");
        foreach (var entry in set.EnumerateObject())
        {
            var epath = $"{path}['{entry.Name}']";
            int slash = entry.Name.LastIndexOf('/');
            var objectPath = slash < 0 ? "" : entry.Name[..slash];
            var typeName = entry.Name[(slash + 1)..];
            var target = objectPath.Length == 0 ? copy : copy.Find(objectPath) ?? throw Error(epath, $"the copy has no object at path '{objectPath}'");
            var type = TypeRegistry.Find(typeName, out var problem);
            if (type == null || !typeof(Component).IsAssignableFrom(type)) throw Error(epath, problem ?? $"unknown component type '{typeName}'");
            var c = target.GetComponent(type) ?? throw Error(epath, $"the object at '{objectPath}' of the copy has no {type.Name}");
            if (entry.Value.ValueKind != JsonValueKind.Object) throw Error(epath, "expected an object of fields");
            if (entry.Value.TryGetProperty("type", out _)) throw Error(epath + ".type", "the key names the component; its fields follow");
            SetComponentFields(c, entry.Value, epath);
        }
    }

    private void Count(string path, int objects)
    {
        _objects += objects;
        if (_objects > _library.MaxObjects) throw Error(path, $"the file makes more than {_library.MaxObjects} objects, copies counted whole");
    }

    private static int CountTree(SceneObject o)
    {
        int n = 1;
        for (int i = 0; i < o.Transform.ChildCount; i++) n += CountTree(o.Transform.GetChild(i).SceneObject);
        return n;
    }

    private int ReadLayer(JsonElement e, string path)
    {
        var name = ReadString(e, path);
        return Layers.TryGetLayer(name, out int layer) ? layer : throw Error(path, Layers.Unknown(name));
    }

    private void ReadComponent(SceneObject o, JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var typeEl))
            throw Error(path, "a component is an object with a \"type\"");
        var typeName = ReadString(typeEl, path + ".type");
        var type = TypeRegistry.Find(typeName, out var problem);
        if (type == null || !typeof(Component).IsAssignableFrom(type))
            throw Error(path + ".type", problem ?? $"unknown component type '{typeName}'");
        var c = (Component)ComponentFactory.Create(type);
        c.SceneObject = o;
        o.Components.Add(c);
        SetComponentFields(c, e, path);
    }

    // A component's fields from data ("type" names it and is passed over; "enabled" is its switch).
    private void SetComponentFields(Component c, JsonElement e, string path)
    {
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "type") continue;
            var fpath = $"{path}.{p.Name}";
            if (p.Name == "enabled") c.Enabled = ReadBool(p.Value, fpath);
            else SetField(c, p.Name, p.Value, fpath);
        }
    }

    private void SetField(object target, string name, JsonElement value, string path)
    {
        var f = DataMembers.Find(target.GetType(), name) ?? throw Error(path, $"{target.GetType().Name} has no data field '{name}'");
        f.SetValue(target, ReadValue(value, f.FieldType, path, v => f.SetValue(target, v)));
    }

    /// <summary>Reads a value of a type; references are set later through <paramref name="setLater"/>.</summary>
    private object? ReadValue(JsonElement e, Type t, string path, Action<object?> setLater)
    {
        try
        {
            if (e.ValueKind == JsonValueKind.Null)
            {
                if (t.IsValueType && Nullable.GetUnderlyingType(t) == null) throw Error(path, $"null is not a {t.Name}");
                return null;
            }
            var under = Nullable.GetUnderlyingType(t);
            if (under != null) t = under;

            if (t == typeof(string)) return ReadString(e, path);
            if (t == typeof(bool)) return ReadBool(e, path);
            if (t == typeof(int)) return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : throw Error(path, "expected a whole number");
            if (t == typeof(long)) return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long l) ? l : throw Error(path, "expected a whole number");
            if (t == typeof(float)) return e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw Error(path, "expected a number");
            if (t == typeof(double)) return e.ValueKind == JsonValueKind.Number ? e.GetDouble() : throw Error(path, "expected a number");
            if (t.IsEnum) return ReadEnum(e, t, path);
            if (t == typeof(Vector2)) return ReadVector(e, 2, path);
            if (t == typeof(Vector3)) return ReadVector(e, 3, path);
            if (t == typeof(Vector4)) return ReadVector(e, 4, path);
            if (t == typeof(Quaternion)) return Euler.ToQuaternion((Vector3)ReadVector(e, 3, path));
            if (t == typeof(Color)) return ReadColor(e, path);
            if (t == typeof(object)) return ReadConstant(e, path);

            if (t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t))
            {
                var refPath = ReadString(e, path);
                _fixups.Add(top => setLater(ResolveReference(top, refPath, t, path)));
                return null;
            }
            if (ContentConverters.TryGet(t, out var convert)) return convert(e, new ContentReadContext(_library, _file, path));
            if (t == typeof(Binding)) return ReadBinding(e, path, setLater);
            if (t == typeof(Signal) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Signal<>)))
            {
                // A bound event is written as its list of handlers.
                var signal = ComponentFactory.Create(t);
                var bindings = DataMembers.Find(t, nameof(Signal.Bindings))!;
                bindings.SetValue(signal, ReadList(e, typeof(List<Binding>), path));
                return signal;
            }
            if (t.IsArray) return ReadArray(e, t.GetElementType()!, path);
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, t, path);
            if (t.IsClass || t.IsValueType) return ReadDataObject(e, t, path);
        }
        catch (ContentException) { throw; }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or ArgumentException or OverflowException)
        {
            throw Error(path, ex.Message, ex);
        }
        throw Error(path, $"fields of type {t.Name} cannot be set from data");
    }

    private object ReadDataObject(JsonElement e, Type t, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(path, $"expected an object for {t.Name}");
        object obj = ComponentFactory.Create(t);
        var box = obj; // structs are filled through their box, then unboxed by the caller's SetValue
        foreach (var p in e.EnumerateObject()) SetField(box, p.Name, p.Value, $"{path}.{p.Name}");
        return box;
    }

    private object ReadList(JsonElement e, Type listType, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Error(path, "expected an array");
        var elem = listType.GetGenericArguments()[0];
        var list = (IList)ComponentFactory.Create(listType);
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            int index = i;
            list.Add(ReadValue(item, elem, $"{path}[{i}]", v => list[index] = v));
            i++;
        }
        return list;
    }

    private Array ReadArray(JsonElement e, Type elem, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Error(path, "expected an array");
        var array = Array.CreateInstance(elem, e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            int index = i;
            array.SetValue(ReadValue(item, elem, $"{path}[{i}]", v => array.SetValue(v, index)), i);
            i++;
        }
        return array;
    }

    private Binding ReadBinding(JsonElement e, string path, Action<object?> setLater)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(path, "a bound handler is { target, component, method, arg }");
        var b = new Binding();
        string target = "", component = "";
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "target": target = ReadString(p.Value, path + ".target"); break;
                case "component": component = ReadString(p.Value, path + ".component"); break;
                case "method": b.Method = ReadString(p.Value, path + ".method"); break;
                case "arg":
                    b.Argument = ReadConstant(p.Value, path + ".arg");
                    b.HasArgument = true;
                    break;
                default: throw Error($"{path}.{p.Name}", "unknown key of a bound handler (target, component, method, arg)");
            }
        }
        var type = TypeRegistry.Find(component, out var problem);
        if (type == null || !typeof(Component).IsAssignableFrom(type)) throw Error(path + ".component", problem ?? $"unknown component type '{component}'");
        if (b.Method.Length == 0) throw Error(path + ".method", "a bound handler needs a method");
        _fixups.Add(top =>
        {
            b.Target = (Component?)ResolveReference(top, target, type, path + ".target");
            if (b.Resolve() == null) throw Error(path + ".method", $"{type.Name} has no method '{b.Method}' taking {(b.HasArgument ? "one argument" : "no or one argument")}");
        });
        return b;
    }

    private object? ResolveReference(SceneObject top, string refPath, Type t, string jsonPath)
    {
        if (refPath.Length == 0 && top.Name.Length == 0) throw Error(jsonPath, "a scene reference needs a path");
        var o = refPath.Length == 0 ? top : top.Find(refPath);
        if (o == null) throw Error(jsonPath, $"no object at path '{refPath}'");
        if (t == typeof(SceneObject)) return o;
        if (t == typeof(Transform)) return o.Transform;
        return o.GetComponent(t) ?? throw Error(jsonPath, $"the object at '{refPath}' has no {t.Name}");
    }

    private object? ReadConstant(JsonElement e, string path) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when e.TryGetInt32(out int i) => i,
        JsonValueKind.Number => e.GetSingle(),
        _ => throw Error(path, "a constant is a number, a text or true/false"),
    };

    private object ReadEnum(JsonElement e, Type t, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i)) return Enum.ToObject(t, i);
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(t, e.GetString(), ignoreCase: false, out var v) && Enum.IsDefined(t, v!)) return v!;
        throw Error(path, $"expected one of {string.Join(", ", Enum.GetNames(t))}");
    }

    private object ReadVector(JsonElement e, int n, string path)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != n) throw Error(path, $"expected an array of {n} numbers");
        Span<float> v = stackalloc float[4];
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) throw Error($"{path}[{i}]", "expected a number");
            v[i++] = x.GetSingle();
        }
        return n switch { 2 => new Vector2(v[0], v[1]), 3 => new Vector3(v[0], v[1], v[2]), _ => new Vector4(v[0], v[1], v[2], v[3]) };
    }

    private Color ReadColor(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(e.GetString()!, out var c) ? c : throw Error(path, "a colour is \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() is 3 or 4)
        {
            var f = new float[4] { 0, 0, 0, 1 };
            int i = 0;
            foreach (var x in e.EnumerateArray())
            {
                if (x.ValueKind != JsonValueKind.Number) throw Error($"{path}[{i}]", "expected a number");
                f[i++] = x.GetSingle();
            }
            return new Color(f[0], f[1], f[2], f[3]);
        }
        throw Error(path, "a colour is \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
    }

    private string ReadString(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Error(path, "expected a text");

    private bool ReadBool(JsonElement e, string path) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(path, "expected true or false"),
    };
}
