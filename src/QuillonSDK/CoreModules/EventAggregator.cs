using CoreInterfaces;

namespace CoreModules;

/// <summary>Synchronous, depth-first typed bus; delivery walks the live subscriber list.</summary>
public sealed class EventAggregator : IEventAggregator
{
    // Each value is a List<ISubscriber<T>> for its key T, so delivery needs no per-call cast of subscribers.
    private readonly Dictionary<Type, object> subscribers = new();

    public void Publish<T>(T eventToPublish)
    {
        if (!subscribers.TryGetValue(typeof(T), out var list))
            return;
        // The list's own enumerator checks its version on every step, so a handler that changes the
        // list of T makes this walk fail with the collection-was-modified error once it returns.
        foreach (var subscriber in (List<ISubscriber<T>>)list)
            subscriber.OnEvent(eventToPublish);
    }

    public void Subscribe<T>(ISubscriber<T> subscriber)
    {
        if (!subscribers.TryGetValue(typeof(T), out var list))
        {
            list = new List<ISubscriber<T>>();
            subscribers.Add(typeof(T), list);
        }
        ((List<ISubscriber<T>>)list).Add(subscriber);
    }

    public void Unsubscribe<T>(ISubscriber<T> subscriber)
    {
        if (!subscribers.TryGetValue(typeof(T), out var list))
            return;
        var typed = (List<ISubscriber<T>>)list;
        for (var index = 0; index < typed.Count; index++)
        {
            if (ReferenceEquals(typed[index], subscriber))
            {
                typed.RemoveAt(index);
                return;
            }
        }
    }
}
