using Engine.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Text;

using Image = Raylib_cs.Image;

/// <summary>
/// Uploads a font's atlas keeping less than raylib would: from OpenGL 3.3 on the atlas keeps its alpha alone, one
/// byte a texel read through a swizzle as white with that alpha. raylib's atlas is grey and alpha with the grey
/// always white, so it samples to the same colours in half the memory.
/// </summary>
internal static unsafe class FontAtlas
{
    private const int One = 1, Red = 0x1903, TextureSwizzleRgba = 0x8E46;

    /// <summary>The atlas as a texture, on the GL thread; the image may be repacked in place and stays the caller's to free.</summary>
    public static Texture2D Upload(ref Image atlas)
    {
        bool alphaOnly = KeepAlphaOnly(ref atlas);
        var texture = LoadTextureFromImage(atlas);
        if (alphaOnly && texture.Id != 0) ReadAsWhiteWithAlpha(texture.Id);
        return texture;
    }

    // Packs each texel's alpha to the front of the image's own buffer; raylib uploads a one-channel image as red.
    private static bool KeepAlphaOnly(ref Image atlas)
    {
        if (Rlgl.GetVersion() < GlVersion.OpenGl33 || GlExports.TexParameteriv == null) return false;
        if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return false;
        var texels = (byte*)atlas.Data;
        int count = atlas.Width * atlas.Height;
        for (int i = 0; i < count; i++) texels[i] = texels[2 * i + 1];
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return true;
    }

    private static void ReadAsWhiteWithAlpha(uint texture)
    {
        int* swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture);
        GlExports.TexParameteriv(GlExports.Texture2D, TextureSwizzleRgba, swizzle);
        Rlgl.DisableTexture();
    }
}
