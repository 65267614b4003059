using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Hands the GL commands given so far to the driver without waiting for them. A software rasterizer then fills
/// those triangles on its worker threads while this thread prepares the next ones; left alone it starts filling
/// only at the frame's first read of the target, after every triangle has been prepared. The entry point is the
/// one raylib's own GL loader found for the window's context; without it (another build of raylib) this does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    // The loader's variable holding the address of glFlush; it is filled in when the window's context is made.
    private static readonly delegate* unmanaged[Cdecl]<void>* Entry = Find();

    /// <summary>Whether raylib's library exposes the loader's glFlush.</summary>
    public static bool Available => Entry != null && *Entry != null;

    /// <summary>Sends what has been drawn to the driver, which goes on with it while the caller draws more.</summary>
    public static void Now()
    {
        if (Available) (*Entry)();
    }

    private static delegate* unmanaged[Cdecl]<void>* Find() =>
        NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library)
        && NativeLibrary.TryGetExport(library, "glad_glFlush", out nint entry)
            ? (delegate* unmanaged[Cdecl]<void>*)entry
            : null;
}
