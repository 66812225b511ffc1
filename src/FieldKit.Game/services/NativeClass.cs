using FieldKit.Engine;

namespace SDK;

/// <summary>One native class reached through the engine's bridge by its name.</summary>
public sealed class NativeClass
{
    /// <summary>A handle on the native class of this name.</summary>
    public NativeClass(string className) => ClassName = className;

    /// <summary>The native class's full name.</summary>
    public string ClassName { get; }

    private static NativeBridge? Bridge => Engine.HasCurrent ? Engine.Current.Bridge : null;

    /// <summary>Whether the native side has this class.</summary>
    public bool Exists => Bridge?.HasClass(ClassName) ?? false;

    /// <summary>Calls a method by name; a missing class or method is logged and nothing happens.</summary>
    public void Call(string method, params object?[] args) => Invoke(method, args);

    /// <summary>Calls a method that answers true or false; false when the call cannot be made.</summary>
    public bool CallBool(string method, params object?[] args) => Invoke(method, args) is true;

    /// <summary>Calls a method that answers a text; empty when the call cannot be made.</summary>
    public string CallString(string method, params object?[] args) => Invoke(method, args)?.ToString() ?? "";

    private object? Invoke(string method, object?[] args)
    {
        var bridge = Bridge;
        if (bridge == null || !bridge.HasClass(ClassName)) return null;
        try { return bridge.Call(ClassName, method, args); }
        catch (Exception e) when (e is MissingMethodException or InvalidCastException or FormatException)
        {
            SDKManager.Log($"Native call {ClassName}.{method} failed: {e.Message}");
            return null;
        }
    }
}
