namespace Engine;

/// <summary>A UI notification without arguments; a listener that throws is logged and the others still run.</summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = [];

    /// <summary>Adds a listener, called after those added before it.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the listener added last that equals <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => RemoveLast(listeners, listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the listeners present when the call starts.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void RemoveLast<T>(List<T> list, T item) where T : Delegate
    {
        var index = list.LastIndexOf(item);
        if (index >= 0) list.RemoveAt(index);
    }
}

/// <summary>A UI notification with a value; a listener that throws is logged and the others still run.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = [];

    /// <summary>Adds a listener, called after those added before it.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes the listener added last that equals <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T> listener) => UIEvent.RemoveLast(listeners, listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the listeners present when the call starts with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
