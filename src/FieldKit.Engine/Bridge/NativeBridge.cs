using System.Collections.Concurrent;
using System.Reflection;

namespace FieldKit.Engine;

/// <summary>
/// The bridge to native classes: classes registered by name (the platform's stand-ins fill it) are
/// called by method name with boxed arguments; native code answers by sending text messages to named
/// scene objects, from any thread, delivered on the main thread at the start of the next frame.
/// </summary>
public sealed class NativeBridge
{
    private readonly ConcurrentDictionary<string, object> _classes = new();
    private readonly ConcurrentQueue<(string obj, string method, string arg)> _messages = new();

    /// <summary>Registers the object that answers calls made to a native class name.</summary>
    public void Register(string className, object instance) => _classes[className] = instance;

    /// <summary>Whether a native class of this name exists.</summary>
    public bool HasClass(string className) => _classes.ContainsKey(className);

    /// <summary>The object registered under a class name, or null.</summary>
    public object? GetClass(string className) => _classes.TryGetValue(className, out var o) ? o : null;

    /// <summary>Calls a method by name on a native class; throws when the class or method is missing.</summary>
    public object? Call(string className, string method, params object?[] args)
    {
        if (!_classes.TryGetValue(className, out var target))
            throw new MissingMemberException($"No native class '{className}' is registered.");
        var mi = FindMethod(target.GetType(), method, args)
                 ?? throw new MissingMethodException($"Native class '{className}' has no method '{method}' taking {args.Length} argument(s).");
        var ps = mi.GetParameters();
        var converted = new object?[ps.Length];
        for (int i = 0; i < ps.Length; i++) converted[i] = Convert(args[i], ps[i].ParameterType);
        try { return mi.Invoke(target, converted); }
        catch (TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
    }

    /// <summary>Calls a native method that answers true or false.</summary>
    public bool CallBool(string className, string method, params object?[] args) => Call(className, method, args) is true;

    /// <summary>Calls a native method that answers a text (empty when it answers nothing).</summary>
    public string CallString(string className, string method, params object?[] args) => Call(className, method, args)?.ToString() ?? "";

    /// <summary>Queues a message for a scene object's method with one text argument; safe from any thread.</summary>
    public void SendMessage(string objectName, string method, string argument) => _messages.Enqueue((objectName, method, argument));

    internal void Deliver(Engine engine)
    {
        // Only what was queued before this frame: messages sent while delivering wait a frame.
        int n = _messages.Count;
        for (int i = 0; i < n && _messages.TryDequeue(out var m); i++)
        {
            var target = engine.Find(m.obj);
            if (target == null)
            {
                Diagnostics.Log.Warning($"Native message {m.method} for missing object '{m.obj}' was dropped.");
                continue;
            }
            bool handled = false;
            for (int c = 0; c < target.ComponentCount; c++)
            {
                var comp = target.GetComponentAt(c);
                var mi = comp.GetType().GetMethod(m.method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { typeof(string) });
                if (mi == null) continue;
                handled = true;
                try { mi.Invoke(comp, new object[] { m.arg }); }
                catch (TargetInvocationException e) { engine.ReportFailure($"Native message {m.method} to {comp}", e.InnerException ?? e); }
            }
            if (!handled) Diagnostics.Log.Warning($"No receiver for native message {m.method} on '{m.obj}'.");
        }
    }

    private static MethodInfo? FindMethod(Type type, string name, object?[] args)
    {
        foreach (var mi in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public))
            if (mi.Name == name && mi.GetParameters().Length == args.Length) return mi;
        return null;
    }

    private static object? Convert(object? value, Type to)
    {
        if (value == null || to.IsInstanceOfType(value)) return value;
        return System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
    }
}
