using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// What raylib cannot ask of a depth texture: 16-bit storage, half the memory of its 24-bit one (8 MB less for a
/// 2048 × 2048 shadow map) and still fine enough where the depth range is short; and sampling as a depth test.
/// </summary>
internal static unsafe class DepthTextures
{
    private const int DepthComponent = 0x1902, DepthComponent16 = 0x81A5;
    private const int CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    /// <summary>Re-specifies texture <paramref name="id"/> as 16-bit depth of <paramref name="width"/> × <paramref name="height"/>; false (texture unchanged) when the GL library is not found.</summary>
    public static bool Narrow(uint id, int width, int height)
    {
        if (GlExports.TexImage2D == null) return false;
        Rlgl.EnableTexture(id);
        GlExports.TexImage2D(GlExports.Texture2D, 0, DepthComponent16, width, height, 0, DepthComponent, GlExports.UnsignedShort, null);
        Rlgl.DisableTexture();
        return true;
    }

    /// <summary>
    /// Makes texture <paramref name="id"/> answer a shadow sampler with the share of its four nearest texels that pass
    /// the depth test, the driver's own filtering; false when the GL library is not found.
    /// </summary>
    public static bool FilterTests(uint id)
    {
        if (GlExports.TexParameteriv == null) return false;
        Rlgl.EnableTexture(id);
        Set(CompareMode, CompareRefToTexture);
        Set(CompareFunc, LessOrEqual);
        Set(MinFilter, Linear);
        Set(MagFilter, Linear);
        Rlgl.DisableTexture();
        return true;
    }

    private static void Set(int name, int value) => GlExports.TexParameteriv(GlExports.Texture2D, name, &value);
}
