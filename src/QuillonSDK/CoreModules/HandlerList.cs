namespace CoreModules;

// Handler lists are immutable delegates swapped in by compare-and-swap, so adding or removing from any
// thread never disturbs a raise that is walking the list it started with.
internal static class HandlerList
{
    public static void Add<T>(ref T list, T? handler) where T : Delegate
    {
        T current, updated;
        do
        {
            current = Volatile.Read(ref list);
            updated = (T)Delegate.Combine(current, handler)!;
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref list, updated, current), current));
    }

    // Delegate.Remove drops the most recently added equal handler; an absent one changes nothing.
    public static void Remove<T>(ref T list, T? handler) where T : Delegate
    {
        T current, updated;
        do
        {
            current = Volatile.Read(ref list);
            updated = (T)Delegate.Remove(current, handler)!;
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref list, updated, current), current));
    }
}
