using CoreInterfaces;

namespace CoreModules;

/// <summary>Synchronous, depth-first typed bus; delivery walks the live subscriber list.</summary>
public sealed class EventAggregator : IEventAggregator
{
    // The map from event type to its subscriber list, keyed by a small per-type number so that a
    // lookup is one indexed read instead of a hash lookup: every log line comes here.
    // The entry at EventKey<T>.index is a SubscriberList<T>, or null while nobody subscribed to T.
    private object?[] subscribers = new object?[32];

    public void Publish<T>(T eventToPublish)
    {
        var list = LastList<T>.list;
        if (list is null || list.owner != this)
            list = Find<T>();
        list?.Deliver(eventToPublish);
    }

    private SubscriberList<T>? Find<T>()
    {
        var index = EventKey<T>.index;
        var lists = subscribers;
        if (index >= lists.Length || lists[index] is not SubscriberList<T> list)
            return null;
        LastList<T>.list = list;
        return list;
    }

    public void Subscribe<T>(ISubscriber<T> subscriber)
    {
        var index = EventKey<T>.index;
        if (index >= subscribers.Length)
            Array.Resize(ref subscribers, Math.Max(index + 1, subscribers.Length * 2));
        if (subscribers[index] is not SubscriberList<T> list)
        {
            list = new SubscriberList<T>(this);
            subscribers[index] = list;
        }
        list.Add(subscriber);
    }

    public void Unsubscribe<T>(ISubscriber<T> subscriber)
    {
        var index = EventKey<T>.index;
        if (index < subscribers.Length && subscribers[index] is SubscriberList<T> list)
            list.RemoveFirst(subscriber);
    }

    private static class EventKeys
    {
        public static int count = -1;
    }

    // The list of T on the bus that last published T. There is one bus per process, so this almost
    // always hits and a publish skips the map; a list belongs to its bus for good, so a hit is never stale.
    private static class LastList<T>
    {
        public static SubscriberList<T>? list;
    }

    // One number per event type for the whole process, handed out on first use.
    private static class EventKey<T>
    {
        public static readonly int index = Interlocked.Increment(ref EventKeys.count);
    }
}
