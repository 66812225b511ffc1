using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The game's publish-and-subscribe bus: screens, the range, the profile and the timer talk through named events
/// without holding each other. A second table holds reply listeners for request-and-answer events.
/// </summary>
/// <remarks>
/// Chains are copied on change, so a listener may register or remove listeners while its event is being sent:
/// the send goes on over the chain as it was when it began, and sending allocates nothing. Each running game has
/// its own tables.
/// </remarks>
public static class EventDispatcher
{
    /// <summary>A listener: <paramref name="hasCallBack"/> is true when the sender waits for an answer on the reply table.</summary>
    public delegate object[]? OnEvent(bool hasCallBack, object[] options);

    /// <summary>A reply listener.</summary>
    public delegate object[]? OnEventCallBack(object[] options);

    private static readonly string[] _keyNames = Enum.GetNames<E_EventKey>();

    // The running game's listener chains by event name, and its reply chains.
    private sealed class Tables
    {
        public readonly Dictionary<string, OnEvent[]> Events = new();
        public readonly Dictionary<string, OnEventCallBack[]> CallBacks = new();
    }

    private static Dictionary<string, OnEvent[]> Events => Engine.Current.State.Get<Tables>().Events;

    private static Dictionary<string, OnEventCallBack[]> CallBacks => Engine.Current.State.Get<Tables>().CallBacks;

    /// <summary>Appends a listener to an event's chain (twice registered, it runs twice).</summary>
    public static void RegEvent(string name, OnEvent listener)
    {
        var events = Events;
        events[name] = Append(Chain(events, name), listener);
    }

    /// <summary>Appends a listener to a key's chain.</summary>
    public static void RegEvent(E_EventKey key, OnEvent listener) => RegEvent(Name(key), listener);

    /// <summary>Removes the last registration of a listener; nothing when it is not registered.</summary>
    public static void UnRegEvent(string name, OnEvent listener)
    {
        var events = Events;
        if (events.TryGetValue(name, out var chain)) events[name] = RemoveLast(chain, listener);
    }

    /// <summary>Removes the last registration of a listener from a key's chain.</summary>
    public static void UnRegEvent(E_EventKey key, OnEvent listener) => UnRegEvent(Name(key), listener);

    /// <summary>Calls every listener of an event in registration order; the last one's result, or null when none listens.</summary>
    public static object[]? SendEvent(string name, params object[] options) => Call(name, false, options);

    /// <summary>Sends the event of a key.</summary>
    public static object[]? SendEvent(E_EventKey key, params object[] options) => Call(Name(key), false, options);

    /// <summary>Adds a reply listener; unless <paramref name="replaceCallBack"/>, an equal one already held is removed first.</summary>
    public static void RegCallBackEvent(string name, OnEventCallBack callBack, bool replaceCallBack)
    {
        var callBacks = CallBacks;
        var chain = Chain(callBacks, name);
        if (!replaceCallBack) chain = RemoveLast(chain, callBack);
        callBacks[name] = Append(chain, callBack);
    }

    /// <summary>Removes the last registration of a reply listener.</summary>
    public static void UnRegCallBackEvent(string name, OnEventCallBack callBack)
    {
        var callBacks = CallBacks;
        if (callBacks.TryGetValue(name, out var chain)) callBacks[name] = RemoveLast(chain, callBack);
    }

    /// <summary>Registers the reply listener, then sends the event telling its listeners that an answer is awaited.</summary>
    public static object[]? SendEventWithCallBack(string name, OnEventCallBack callBack, bool replaceCallBack, params object[] options)
    {
        RegCallBackEvent(name, callBack, replaceCallBack);
        return Call(name, true, options);
    }

    /// <summary>Answers a request: calls the event's reply listeners; the last one's result, or null when none.</summary>
    public static object[]? CallBackFunc(string name, params object[] options)
    {
        if (!CallBacks.TryGetValue(name, out var chain) || chain.Length == 0) return null;
        object[]? result = null;
        for (int i = 0; i < chain.Length; i++) result = chain[i](options);
        return result;
    }

    /// <summary>A button's hook: "Event.first.second" sends Event with the two texts as its options.</summary>
    public static void OnButtonClick(string text)
    {
        var fields = text.Split('.');
        if (fields.Length < 3)
        {
            Log.Error("OnButtonClick Error: expected \"event.option.option\", got \"" + text + "\"");
            return;
        }
        SendEvent(fields[0], new object[] { fields[1], fields[2] });
    }

    private static object[]? Call(string name, bool hasCallBack, object[] options)
    {
        if (!Events.TryGetValue(name, out var chain) || chain.Length == 0) return null;
        object[]? result = null;
        for (int i = 0; i < chain.Length; i++) result = chain[i](hasCallBack, options);
        return result;
    }

    private static string Name(E_EventKey key)
    {
        int i = (int)key;
        return i >= 0 && i < _keyNames.Length ? _keyNames[i] : key.ToString();
    }

    private static TDelegate[] Chain<TDelegate>(Dictionary<string, TDelegate[]> table, string name) =>
        table.TryGetValue(name, out var chain) ? chain : Array.Empty<TDelegate>();

    private static TDelegate[] Append<TDelegate>(TDelegate[] chain, TDelegate listener)
    {
        var grown = new TDelegate[chain.Length + 1];
        chain.CopyTo(grown, 0);
        grown[^1] = listener;
        return grown;
    }

    private static TDelegate[] RemoveLast<TDelegate>(TDelegate[] chain, TDelegate listener) where TDelegate : Delegate
    {
        for (int i = chain.Length - 1; i >= 0; i--)
        {
            if (!chain[i].Equals(listener)) continue;
            var shrunk = new TDelegate[chain.Length - 1];
            Array.Copy(chain, 0, shrunk, 0, i);
            Array.Copy(chain, i + 1, shrunk, i, chain.Length - i - 1);
            return shrunk;
        }
        return chain;
    }
}
