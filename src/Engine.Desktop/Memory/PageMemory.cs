using System.Runtime.InteropServices;

namespace Engine.Desktop.Memory;

/// <summary>
/// Native blocks taken straight from the system's pages on Linux and given back the moment they are freed.
/// glibc would serve them from the arena of the worker thread that asks and keep them there once freed, several
/// megabytes for each thread that merged scenery.
/// </summary>
internal static unsafe partial class PageMemory
{
    private const int ReadWrite = 0x1 | 0x2, PrivateAnonymous = 0x02 | 0x20;

    /// <summary>A block of <paramref name="bytes"/> bytes (not zero: none), to be freed with <see cref="Free"/> and the same size.</summary>
    public static void* Alloc(nuint bytes)
    {
        if (bytes == 0) return null;
        if (!OperatingSystem.IsLinux()) return NativeMemory.Alloc(bytes);
        void* block = Mmap(null, bytes, ReadWrite, PrivateAnonymous, -1, 0);
        return block == (void*)-1 ? throw new InsufficientMemoryException($"No {bytes} bytes of pages left.") : block;
    }

    public static void Free(void* block, nuint bytes)
    {
        if (block == null) return;
        if (!OperatingSystem.IsLinux()) NativeMemory.Free(block);
        else _ = Munmap(block, bytes);
    }

    [LibraryImport("libc.so.6", EntryPoint = "mmap")]
    private static partial void* Mmap(void* address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc.so.6", EntryPoint = "munmap")]
    private static partial int Munmap(void* address, nuint length);
}
