using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Gives a depth texture 16-bit storage, which raylib cannot ask for: half the memory of its 24-bit one (8 MB less
/// for a 2048 × 2048 shadow map), and still fine enough where the depth range is short.
/// </summary>
internal static unsafe class DepthTextures
{
    private const int Texture2D = 0x0DE1, DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;

    // glTexImage2D is OpenGL 1.1, so the system's GL library exports it directly and it acts on the current context.
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D = Find();

    /// <summary>Re-specifies texture <paramref name="id"/> as 16-bit depth of <paramref name="width"/> × <paramref name="height"/>; false (texture unchanged) when the GL library is not found.</summary>
    public static bool Narrow(uint id, int width, int height)
    {
        if (TexImage2D == null) return false;
        Rlgl.EnableTexture(id);
        TexImage2D(Texture2D, 0, DepthComponent16, width, height, 0, DepthComponent, UnsignedShort, null);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexImage2D", out var export))
                return (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)export;
        return null;
    }
}
