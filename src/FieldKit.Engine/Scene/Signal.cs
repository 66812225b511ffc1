using System.Globalization;
using System.Reflection;

namespace FieldKit.Engine;

/// <summary>
/// One handler set with the scene: a method of a component called by name, with an optional constant
/// argument (a number or a text) given in the data.
/// </summary>
public sealed class Binding
{
    /// <summary>The component whose method is called.</summary>
    public Component? Target;

    /// <summary>The method's name.</summary>
    public string Method = "";

    /// <summary>The constant argument, when the data gives one.</summary>
    public object? Argument;

    /// <summary>Whether the data gives a constant argument.</summary>
    public bool HasArgument;

    [NonSerialized] private MethodInfo? _method;

    /// <summary>The method this binding calls (0 or 1 parameter), or null if the target has none.</summary>
    public MethodInfo? Resolve()
    {
        if (_method != null || Target == null) return _method;
        MethodInfo? best = null;
        foreach (var mi in Target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (mi.Name != Method) continue;
            int n = mi.GetParameters().Length;
            if (n == (HasArgument ? 1 : 0)) { best = mi; break; }
            if (!HasArgument && n == 1) best ??= mi; // takes the event's own value
        }
        _method = best;
        return _method;
    }

    /// <summary>Calls the method, with the constant argument or else the event's value.</summary>
    public void Invoke(object? eventValue, bool hasEventValue)
    {
        var target = Target;
        if (!target.IsAlive()) return;
        var mi = Resolve() ?? throw new MissingMethodException($"{target.GetType().Name} has no method '{Method}' for a bound event.");
        var ps = mi.GetParameters();
        if (ps.Length == 0)
        {
            mi.Invoke(target, null);
            return;
        }
        object? arg = HasArgument ? Argument : hasEventValue ? eventValue : null;
        mi.Invoke(target, new[] { ConvertTo(arg, ps[0].ParameterType) });
    }

    private static object? ConvertTo(object? value, Type type)
    {
        if (value == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(value)) return value;
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt32(value, CultureInfo.InvariantCulture));
        return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }
}

/// <summary>An event with handlers bound in data and listeners added by code.</summary>
public sealed class Signal
{
    /// <summary>Handlers set with the scene.</summary>
    public List<Binding> Bindings = new();

    [NonSerialized] private List<Action>? _listeners;

    /// <summary>Adds a listener called after the bound handlers.</summary>
    public void AddListener(Action listener) => (_listeners ??= new()).Add(listener);

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    /// <summary>Removes every listener added by code (bindings stay).</summary>
    public void RemoveAllListeners() => _listeners?.Clear();

    /// <summary>Calls the bound handlers, then the listeners.</summary>
    public void Invoke()
    {
        for (int i = 0; i < Bindings.Count; i++) Bindings[i].Invoke(null, false);
        if (_listeners == null) return;
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}

/// <summary>An event that carries a value (a toggle's state, a slider's value, a text).</summary>
public sealed class Signal<T>
{
    /// <summary>Handlers set with the scene; those without a constant argument receive the value.</summary>
    public List<Binding> Bindings = new();

    [NonSerialized] private List<Action<T>>? _listeners;

    /// <summary>Adds a listener called after the bound handlers.</summary>
    public void AddListener(Action<T> listener) => (_listeners ??= new()).Add(listener);

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners?.Remove(listener);

    /// <summary>Removes every listener added by code (bindings stay).</summary>
    public void RemoveAllListeners() => _listeners?.Clear();

    /// <summary>Calls the bound handlers, then the listeners, with the value.</summary>
    public void Invoke(T value)
    {
        for (int i = 0; i < Bindings.Count; i++) Bindings[i].Invoke(value, true);
        if (_listeners == null) return;
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }
}
