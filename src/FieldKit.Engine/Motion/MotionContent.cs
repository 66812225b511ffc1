using System.Runtime.CompilerServices;
using System.Text.Json;

namespace FieldKit.Engine;

/// <summary>
/// How data gives curves and clips. A curve is a list of keys, each [time, value] or [time, value, in
/// slope, out slope]. A clip is a resource path or an object written in place (see <see cref="AnimationClip"/>).
/// </summary>
internal static class MotionContent
{
    private static readonly JsonDocumentOptions FileOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly HashSet<string> ClipKeys = new() { "Name", "Length", "WrapMode", "Curves", "Events" };
    private static readonly HashSet<string> CurveKeys = new() { "Path", "Property", "Keys" };
    private static readonly HashSet<string> EventKeys = new() { "Time", "Method", "Argument" };

    // The prefab loader asks its converters by field type; ours must be known before the first prefab is read.
#pragma warning disable CA2255 // The engine registers its own content readers when it loads.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        ContentConverters.Register<Curve>((e, c) => ReadCurve(e, c.File, c.JsonPath));
        ContentConverters.Register<AnimationClip>((e, c) =>
        {
            if (e.ValueKind == JsonValueKind.String)
            {
                var path = e.GetString()!;
                return AnimationClip.Load(c.Library, path) ?? throw c.Error($"no clip '{path}' in the content folder (a JSON file)");
            }
            return ReadClip(e, c.File, c.JsonPath, defaultName: null);
        });
    }

    /// <summary>Reads a clip file of the content folder; its name defaults to the file's.</summary>
    internal static AnimationClip ReadClipFile(string path, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(file), FileOptions); }
        catch (JsonException e) { throw new ContentException(path, $"$ (line {e.LineNumber + 1})", "invalid JSON: " + e.Message, e); }
        using (doc) return ReadClip(doc.RootElement, path, "$", Path.GetFileName(path));
    }

    internal static Curve ReadCurve(JsonElement e, string file, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new ContentException(file, path, "a curve is a list of keys, each [time, value] or [time, value, in slope, out slope]");
        var keys = new Keyframe[e.GetArrayLength()];
        Span<float> v = stackalloc float[4];
        int i = 0;
        foreach (var k in e.EnumerateArray())
        {
            var kpath = $"{path}[{i}]";
            int n = k.ValueKind == JsonValueKind.Array ? k.GetArrayLength() : 0;
            if (n is not (2 or 4)) throw new ContentException(file, kpath, "a key is [time, value] or [time, value, in slope, out slope]");
            v.Clear();
            int j = 0;
            foreach (var x in k.EnumerateArray())
            {
                if (x.ValueKind != JsonValueKind.Number) throw new ContentException(file, $"{kpath}[{j}]", "expected a number");
                v[j++] = x.GetSingle();
            }
            keys[i++] = new Keyframe(v[0], v[1], v[2], v[3]);
        }
        return new Curve(keys);
    }

    internal static AnimationClip ReadClip(JsonElement e, string file, string path, string? defaultName)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(file, path, "a clip is its resource path or an object { Name, Length, WrapMode, Curves, Events }");
        RequireKnown(e, ClipKeys, file, path, "clip");
        string name = e.TryGetProperty("Name", out var n) ? Text(n, file, path + ".Name") : defaultName ?? throw new ContentException(file, path, "a clip written in place needs a \"Name\"");
        var wrap = e.TryGetProperty("WrapMode", out var w) ? ReadEnum<WrapMode>(w, file, path + ".WrapMode") : WrapMode.Once;

        var curves = new List<ClipCurve>();
        if (e.TryGetProperty("Curves", out var cs))
        {
            if (cs.ValueKind != JsonValueKind.Array) throw new ContentException(file, path + ".Curves", "must be an array");
            int i = 0;
            foreach (var c in cs.EnumerateArray()) curves.Add(ReadClipCurve(c, file, $"{path}.Curves[{i++}]"));
        }
        var events = new List<ClipEvent>();
        if (e.TryGetProperty("Events", out var es))
        {
            if (es.ValueKind != JsonValueKind.Array) throw new ContentException(file, path + ".Events", "must be an array");
            int i = 0;
            foreach (var ev in es.EnumerateArray()) events.Add(ReadEvent(ev, file, $"{path}.Events[{i++}]"));
        }

        float length;
        if (e.TryGetProperty("Length", out var l))
        {
            length = Number(l, file, path + ".Length");
            if (length < 0f) throw new ContentException(file, path + ".Length", "a clip's length cannot be negative");
            for (int i = 0; i < events.Count; i++)
                if (events[i].Time > length) throw new ContentException(file, $"{path}.Events", $"the event '{events[i].Method}' at {events[i].Time} s lies past the clip's length and would never fire");
        }
        else
        {
            // Without a length the clip ends at its last key or event.
            length = 0f;
            foreach (var c in curves) length = MathF.Max(length, c.Curve.EndTime);
            foreach (var ev in events) length = MathF.Max(length, ev.Time);
        }
        return new AnimationClip(name, length, wrap, curves, events);
    }

    private static ClipCurve ReadClipCurve(JsonElement e, string file, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(file, path, "a clip curve is { Path, Property, Keys }");
        RequireKnown(e, CurveKeys, file, path, "clip curve");
        string target = e.TryGetProperty("Path", out var p) ? Text(p, file, path + ".Path") : "";
        if (!e.TryGetProperty("Property", out var prop)) throw new ContentException(file, path, "a clip curve needs a \"Property\"");
        if (!e.TryGetProperty("Keys", out var keys)) throw new ContentException(file, path, "a clip curve needs \"Keys\"");
        return new ClipCurve(target, ReadEnum<ClipProperty>(prop, file, path + ".Property"), ReadCurve(keys, file, path + ".Keys"));
    }

    private static ClipEvent ReadEvent(JsonElement e, string file, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(file, path, "a clip event is { Time, Method, Argument }");
        RequireKnown(e, EventKeys, file, path, "clip event");
        if (!e.TryGetProperty("Time", out var t)) throw new ContentException(file, path, "a clip event needs a \"Time\"");
        if (!e.TryGetProperty("Method", out var m)) throw new ContentException(file, path, "a clip event needs a \"Method\"");
        float time = Number(t, file, path + ".Time");
        if (time < 0f) throw new ContentException(file, path + ".Time", "a clip event's time cannot be negative");
        string method = Text(m, file, path + ".Method");
        if (method.Length == 0) throw new ContentException(file, path + ".Method", "a clip event needs a method name");
        object? argument = null;
        if (e.TryGetProperty("Argument", out var a))
        {
            argument = a.ValueKind switch
            {
                JsonValueKind.String => a.GetString(),
                JsonValueKind.Number when a.TryGetInt32(out int i) => i,
                JsonValueKind.Number => a.GetSingle(),
                _ => throw new ContentException(file, path + ".Argument", "an event's argument is a text or a number"),
            };
        }
        return new ClipEvent(time, method, argument);
    }

    private static void RequireKnown(JsonElement e, HashSet<string> known, string file, string path, string what)
    {
        foreach (var p in e.EnumerateObject())
            if (!known.Contains(p.Name)) throw new ContentException(file, $"{path}.{p.Name}", $"unknown key of a {what} ({string.Join(", ", known)})");
    }

    private static T ReadEnum<T>(JsonElement e, string file, string path) where T : struct, Enum
    {
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse<T>(e.GetString(), ignoreCase: false, out var v) && Enum.IsDefined(v)) return v;
        throw new ContentException(file, path, $"expected one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    private static string Text(JsonElement e, string file, string path) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new ContentException(file, path, "expected a text");

    private static float Number(JsonElement e, string file, string path) =>
        e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw new ContentException(file, path, "expected a number");
}
