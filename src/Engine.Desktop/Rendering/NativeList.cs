using Engine.Desktop.Memory;

namespace Engine.Desktop.Rendering;

/// <summary>A growable run of unmanaged values in a <see cref="PageArena"/>, which frees it with everything else it holds.</summary>
internal sealed unsafe class NativeList<T>(PageArena arena, int capacity) where T : unmanaged
{
    private T* _items = (T*)arena.Alloc(Bytes(capacity));
    private int _capacity = capacity;

    public int Count { get; private set; }

    public Span<T> Span => new(_items, Count);

    /// <summary>Makes room for <paramref name="more"/> values at the end and returns them, not yet written.</summary>
    public Span<T> Grow(int more)
    {
        int at = Count, needed = at + more;
        if (needed > _capacity)
        {
            // The outgrown run stays in the arena until it goes; merged meshes are sized up front and never grow.
            int capacity = Math.Max(needed, _capacity * 2);
            var items = (T*)arena.Alloc(Bytes(capacity));
            Span.CopyTo(new Span<T>(items, capacity));
            _items = items;
            _capacity = capacity;
        }
        Count = needed;
        return new Span<T>(_items + at, more);
    }

    private static nuint Bytes(int count) => (nuint)count * (nuint)sizeof(T);
}
