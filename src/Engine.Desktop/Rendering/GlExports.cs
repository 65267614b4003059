using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// OpenGL 1.x functions raylib does not wrap (and glMultiDrawElements, of 1.4). The system's GL library exports them directly and they act on the
/// current context; each is null when the library or the export is not found.
/// </summary>
internal static unsafe class GlExports
{
    public const int Texture2D = 0x0DE1, UnsignedShort = 0x1403;

    private static readonly nint Library = Load();

    /// <summary>glTexImage2D(target, level, internalFormat, width, height, border, format, type, pixels).</summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export("glTexImage2D");

    /// <summary>glTexParameteriv(target, name, values).</summary>
    public static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv =
        (delegate* unmanaged<int, int, int*, void>)Export("glTexParameteriv");

    /// <summary>glMultiDrawElements(mode, counts, type, offsets, draws), with offsets into the bound index buffer.</summary>
    public static readonly delegate* unmanaged<int, int*, int, nint*, int, void> MultiDrawElements =
        (delegate* unmanaged<int, int*, int, nint*, int, void>)Export("glMultiDrawElements");

    /// <summary>glFlush().</summary>
    public static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)Export("glFlush");

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        return 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var export) ? export : 0;
}
