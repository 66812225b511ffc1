using System.Collections.Concurrent;
using System.Reflection;

namespace FieldKit.Engine;

/// <summary>Calls a clip event's method on every component of the animated object that has one of that name.</summary>
internal static class ClipEventCalls
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Methods = new();

    /// <summary>Calls the event on the player's object; a missing receiver or a failing handler is reported.</summary>
    public static void Fire(ClipPlayer player, ClipState state, ClipEvent e)
    {
        var o = player.SceneObject;
        var engine = o.Engine!;
        bool received = false;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (c.IsDestroyed) continue;
            var m = Find(c.GetType(), e.Method, e.Argument != null);
            if (m == null) continue;
            received = true;
            var parameters = m.GetParameters();
            object?[] args;
            if (parameters.Length == 0) args = [];
            else if (!TryConvert(e.Argument, parameters[0].ParameterType, out var value))
            {
                engine.ReportFailure($"Clip event '{e.Method}' of '{state.Name}' on '{o.Name}'",
                    new ArgumentException($"{c.GetType().Name}.{e.Method} takes a {parameters[0].ParameterType.Name}, but the event gives {e.Argument} ({e.Argument?.GetType().Name})."));
                continue;
            }
            else args = [value];
            try { m.Invoke(c, args); }
            catch (TargetInvocationException ex) { engine.ReportFailure($"Clip event '{e.Method}' of '{state.Name}' on {c}", ex.InnerException ?? ex); }
        }
        if (!received)
            engine.ReportFailure($"Clip event '{e.Method}' of '{state.Name}' on '{o.Name}'",
                new MissingMethodException($"No component of '{o.Name}' has a method '{e.Method}' taking nothing or one string, int or float; rename the event or add the method."));
    }

    private static MethodInfo? Find(Type type, string name, bool hasArgument) =>
        Methods.GetOrAdd((type, name, hasArgument), static key =>
        {
            MethodInfo? none = null, one = null;
            for (var t = key.Item1; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0) none ??= m;
                    else if (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(int) || ps[0].ParameterType == typeof(float))) one ??= m;
                }
            }
            return key.Item3 ? one ?? none : none ?? one;
        });

    private static bool TryConvert(object? argument, Type type, out object? value)
    {
        value = null;
        switch (argument)
        {
            case null:
                value = type == typeof(string) ? "" : type == typeof(int) ? 0 : 0f;
                return true;
            case string s when type == typeof(string):
                value = s;
                return true;
            case int i when type == typeof(int):
                value = i;
                return true;
            case int i when type == typeof(float):
                value = (float)i;
                return true;
            case float f when type == typeof(float):
                value = f;
                return true;
            default:
                return false;
        }
    }
}
