using Engine.Desktop.Memory;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A growable run of unmanaged values outside the garbage-collected heap, so merged geometry can be handed back
/// to the system the moment it is uploaded instead of staying resident until the next full collection.
/// </summary>
internal sealed unsafe class NativeList<T>(int capacity) : IDisposable where T : unmanaged
{
    private T* _items = (T*)PageMemory.Alloc(Bytes(capacity));
    private int _capacity = capacity;

    public int Count { get; private set; }

    /// <summary>The values; empty once disposed.</summary>
    public Span<T> Span => new(_items, Count);

    /// <summary>Makes room for <paramref name="more"/> values at the end and returns them, not yet written.</summary>
    public Span<T> Grow(int more)
    {
        int at = Count, needed = at + more;
        if (needed > _capacity)
        {
            int capacity = Math.Max(needed, _capacity * 2);
            var items = (T*)PageMemory.Alloc(Bytes(capacity));
            Span.CopyTo(new Span<T>(items, capacity));
            PageMemory.Free(_items, Bytes(_capacity));
            _items = items;
            _capacity = capacity;
        }
        Count = needed;
        return new Span<T>(_items + at, more);
    }

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    // A merge that is dropped unused (the scene changed again meanwhile) is never disposed.
    ~NativeList() => Release();

    private void Release()
    {
        PageMemory.Free(_items, Bytes(_capacity));
        _items = null;
        (_capacity, Count) = (0, 0);
    }

    private static nuint Bytes(int count) => (nuint)count * (nuint)sizeof(T);
}
