using System.Runtime.InteropServices;

namespace Engine.Desktop.Memory;

/// <summary>
/// The C library's heap, where the GL driver keeps its copies of buffers and textures. glibc hands freed memory back to
/// the system only from the heap's top, so what one scene freed in its middle stayed resident through the next (about
/// 20 MB from the menu's city in the level).
/// </summary>
internal static unsafe class NativeHeap
{
    // glibc's malloc_trim(pad); null on other C libraries and systems.
    private static readonly delegate* unmanaged<nuint, int> MallocTrim = Find();

    /// <summary>Hands the free pages anywhere in the heap back to the system; nothing where the C library cannot.</summary>
    public static void ReturnFreePages()
    {
        if (MallocTrim != null) _ = MallocTrim(0);
    }

    private static delegate* unmanaged<nuint, int> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return null;
        return NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim) ? (delegate* unmanaged<nuint, int>)trim : null;
    }
}
