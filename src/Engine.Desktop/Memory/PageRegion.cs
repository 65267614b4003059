namespace Engine.Desktop.Memory;

/// <summary>
/// One range of address space that the arenas of one scenery merge take their blocks from, side by side on any
/// thread, and that is unmapped in one piece. Unmapping makes every core the process has run on drop its cached
/// pages; done once per cell, those interrupts cost the first frame about a tenth of a millisecond a cell.
/// </summary>
internal sealed unsafe class PageRegion : IDisposable
{
    // Address space only: pages become resident when written, so a region can be far larger than a city.
    private const nuint ReservedBytes = 1 << 30;

    // Elsewhere reserving would commit the memory, so there (and where the system refuses the range) each arena maps its own blocks.
    private byte* _start = OperatingSystem.IsLinux() ? PageArena.TryMap(ReservedBytes) : null;
    private long _taken;

    /// <summary><paramref name="bytes"/> bytes (a multiple of 16), or null once the region is used up; valid until the region is disposed.</summary>
    public void* Take(nuint bytes)
    {
        if (_start is null) return null;
        long end = Interlocked.Add(ref _taken, (long)bytes);
        return end <= (long)ReservedBytes ? _start + end - (long)bytes : null;
    }

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    // A region whose merge is dropped unused (the scene changed again meanwhile) is never disposed.
    ~PageRegion() => Release();

    private void Release()
    {
        if (_start is null) return;
        PageArena.Unmap(_start, ReservedBytes);
        _start = null;
    }
}
