using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CoreInterfaces;

namespace CoreModules;

/// <summary>The subscribers of one event type in subscription order, with a change counter for safe delivery.</summary>
internal sealed class SubscriberList<T>
{
    /// <summary>The bus this list belongs to.</summary>
    public readonly EventAggregator owner;
    private ISubscriber<T>[] items = new ISubscriber<T>[4];
    private int count;
    private int version;

    public SubscriberList(EventAggregator owner) => this.owner = owner;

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
    // Kept out of line with the event by value: inlined into Publish, the JIT spreads the event over
    // registers and spills the walk's cursor to the stack, which costs more than the call.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Deliver(T eventToPublish)
    {
        // While the counter is unchanged the array and count are the live list, so they are read once.
        var startVersion = version;
        ref ISubscriber<T> next = ref MemoryMarshal.GetArrayDataReference(items);
        ref ISubscriber<T> end = ref Unsafe.Add(ref next, count);
        for (; Unsafe.IsAddressLessThan(ref next, ref end); next = ref Unsafe.Add(ref next, 1))
        {
            next.OnEvent(eventToPublish);
            if (version != startVersion)
                ThrowModified();
        }
    }

    private static void ThrowModified() =>
        throw new InvalidOperationException("Collection was modified; enumeration operation may not execute.");
}
