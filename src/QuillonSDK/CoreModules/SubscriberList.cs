using CoreInterfaces;

namespace CoreModules;

/// <summary>The subscribers of one event type in subscription order, with a change counter for safe delivery.</summary>
internal sealed class SubscriberList<T>
{
    private ISubscriber<T>[] items = new ISubscriber<T>[4];
    private int count;
    private int version;

    public void Add(ISubscriber<T> subscriber)
    {
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count++] = subscriber;
        version++;
    }

    /// <summary>Removes the first entry that is this very object; an absent one changes nothing.</summary>
    public void RemoveFirst(ISubscriber<T> subscriber)
    {
        for (var position = 0; position < count; position++)
        {
            if (!ReferenceEquals(items[position], subscriber))
                continue;
            count--;
            Array.Copy(items, position + 1, items, position, count - position);
            items[count] = null!;
            version++;
            return;
        }
    }

    /// <summary>Calls every subscriber in order; fails once a handler has changed this list.</summary>
    public void Deliver(T eventToPublish)
    {
        // While the counter is unchanged the array and count are the live list, so they are read once.
        var startVersion = version;
        foreach (var subscriber in new ReadOnlySpan<ISubscriber<T>>(items, 0, count))
        {
            subscriber.OnEvent(eventToPublish);
            if (version != startVersion)
                ThrowModified();
        }
    }

    private static void ThrowModified() =>
        throw new InvalidOperationException("Collection was modified; enumeration operation may not execute.");
}
