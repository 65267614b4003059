using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Gives a depth texture 16-bit storage, which raylib cannot ask for: half the memory of its 24-bit one (8 MB less
/// for a 2048 × 2048 shadow map), and still fine enough where the depth range is short.
/// </summary>
internal static unsafe class DepthTextures
{
    private const int DepthComponent = 0x1902, DepthComponent16 = 0x81A5;

    /// <summary>Re-specifies texture <paramref name="id"/> as 16-bit depth of <paramref name="width"/> × <paramref name="height"/>; false (texture unchanged) when the GL library is not found.</summary>
    public static bool Narrow(uint id, int width, int height)
    {
        if (GlExports.TexImage2D == null) return false;
        Rlgl.EnableTexture(id);
        GlExports.TexImage2D(GlExports.Texture2D, 0, DepthComponent16, width, height, 0, DepthComponent, GlExports.UnsignedShort, null);
        Rlgl.DisableTexture();
        return true;
    }
}
