using System.Runtime.InteropServices;

namespace Engine.Desktop.Memory;

/// <summary>
/// Native memory handed out in runs from a few large blocks and given back all at once, outside the managed heap.
/// On Linux the blocks are pages mapped for the arena and unmapped when it is disposed: from glibc, memory freed by
/// the worker threads that merge scenery stayed in their arenas, several megabytes a thread, and unmapping each
/// small piece on its own cost the frame a pause per piece. Given a <paramref name="region"/>, the blocks come from it
/// while it lasts and are unmapped with it, not with the arena.
/// </summary>
internal sealed unsafe partial class PageArena(PageRegion? region = null) : IDisposable
{
    // Only the pages written become resident, so a block can be generous.
    private const nuint BlockBytes = 4 << 20;
    // A region's blocks cost no call of their own, so they are smaller and waste less of its address space.
    private const nuint RegionBlockBytes = 1 << 20;
    private const int ReadWrite = 0x1 | 0x2, PrivateAnonymous = 0x02 | 0x20, NoReserve = 0x4000;

    private readonly List<(nint At, nuint Bytes)> _blocks = [];
    private byte* _next;
    private nuint _left;

    /// <summary><paramref name="bytes"/> bytes, 16-byte aligned and not cleared; null for none. Lives until the arena is disposed.</summary>
    public void* Alloc(nuint bytes)
    {
        if (bytes == 0) return null;
        bytes = (bytes + 15) & ~(nuint)15;
        if (bytes > _left)
        {
            nuint size = Math.Max(bytes, RegionBlockBytes);
            _next = region is null ? null : (byte*)region.Take(size);
            if (_next is null)
            {
                size = Math.Max(bytes, BlockBytes);
                _next = (byte*)Map(size);
                _blocks.Add(((nint)_next, size));
            }
            _left = size;
        }
        void* run = _next;
        _next += bytes;
        _left -= bytes;
        return run;
    }

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    // An arena whose merge is dropped unused (the scene changed again meanwhile) is never disposed.
    ~PageArena() => Release();

    private void Release()
    {
        foreach (var (at, bytes) in _blocks) Unmap((void*)at, bytes);
        _blocks.Clear();
        _next = null;
        _left = 0;
    }

    private static void* Map(nuint bytes)
    {
        if (!OperatingSystem.IsLinux()) return NativeMemory.AlignedAlloc(bytes, 16);
        byte* block = TryMap(bytes);
        return block is not null ? block : throw new InsufficientMemoryException($"No {bytes} bytes of pages left.");
    }

    /// <summary>Fresh pages on Linux, mapped without reserving swap so untouched address space costs nothing; null when refused. See <see cref="Unmap"/>.</summary>
    public static byte* TryMap(nuint bytes)
    {
        void* block = Mmap(null, bytes, ReadWrite, PrivateAnonymous | NoReserve, -1, 0);
        return block == (void*)-1 ? null : (byte*)block;
    }

    /// <summary>Gives back pages from <see cref="Map"/> or <see cref="TryMap"/>.</summary>
    public static void Unmap(void* block, nuint bytes)
    {
        if (!OperatingSystem.IsLinux()) NativeMemory.AlignedFree(block);
        else _ = Munmap(block, bytes);
    }

    [LibraryImport("libc.so.6", EntryPoint = "mmap")]
    private static partial void* Mmap(void* address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc.so.6", EntryPoint = "munmap")]
    private static partial int Munmap(void* address, nuint length);
}
