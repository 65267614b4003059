using Engine.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Text;

using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;

/// <summary>
/// Loads a TTF font as raylib's LoadFontFromMemory does, keeping less: the glyphs' own bitmaps are freed once the
/// atlas is built (text is drawn from the atlas only; a megabyte or more a size), and from OpenGL 3.3 on the atlas
/// keeps its alpha alone, one byte a texel read through a swizzle as white with that alpha. raylib's atlas is grey
/// and alpha with the grey always white, so it samples to the same colours in half the memory.
/// </summary>
internal static unsafe class FontAtlas
{
    // raylib's FONT_TTF_DEFAULT_GLYPH_PADDING, which its own loader uses.
    private const int GlyphPadding = 4;
    private const int One = 1, Red = 0x1903, TextureSwizzleRgba = 0x8E46;

    /// <summary>The font at <paramref name="size"/> pixels, or raylib's built-in one when the file yields no glyphs.</summary>
    public static Font Load(byte[] data, int size, int[] codepoints)
    {
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length };
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            font.Glyphs = LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) return GetFontDefault();
        font.GlyphPadding = GlyphPadding;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
        font.Recs = recs;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        bool alphaOnly = KeepAlphaOnly(ref atlas);
        font.Texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        if (alphaOnly && font.Texture.Id != 0) ReadAsWhiteWithAlpha(font.Texture.Id);
        return font;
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
