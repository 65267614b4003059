using Engine.Desktop.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Text;

using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;

/// <summary>
/// A font file's glyphs rasterised at one pixel size and packed into an atlas image: the part of raylib's
/// LoadFontFromMemory that needs no GL context (nearly all of a font's load), so it can run on any thread;
/// <see cref="ToFont"/> then uploads the atlas. When the file cannot be used, <see cref="Problem"/> says why,
/// worded to follow its name.
/// </summary>
internal sealed unsafe class RasterisedGlyphs : IDisposable
{
    // raylib's FONT_TTF_DEFAULT_CHARS_PADDING, which its own loader uses.
    private const int GlyphPadding = 4;

    /// <summary>What is said of a file raylib reads no glyphs from.</summary>
    public const string Damaged = "is damaged (raylib read no glyphs from it)";

    private Font _font;
    private Image _atlas;

    private RasterisedGlyphs(Font font, Image atlas, string? problem)
    {
        (_font, _atlas) = (font, atlas);
        Problem = problem;
    }

    /// <summary>Why the file gives no glyphs; null when it gave them.</summary>
    public string? Problem { get; }

    /// <summary>Reads, rasterises and packs the file; raylib's lines about it are left out on a worker thread, as the caller's warning names the file.</summary>
    public static RasterisedGlyphs Read(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            if (!File.Exists(path)) return Failed("is missing");
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"cannot be read ({e.Message})");
        }
        if (FontFileCheck.Problem(data) is { } wrong) return Failed(wrong);
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
        using (RaylibLog.Quiet())
        {
            fixed (byte* file = data)
            fixed (int* points = codepoints)
                font.Glyphs = LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (font.Glyphs == null) return Failed(Damaged);
            Rectangle* recs;
            var atlas = GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
            font.Recs = recs;
            DropEmptyHalves(ref atlas, recs, font.GlyphCount);
            // Text is drawn from the atlas alone; the glyphs' own bitmaps only went into it (a megabyte or more a size).
            for (int i = 0; i < font.GlyphCount; i++)
            {
                UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
            return new RasterisedGlyphs(font, atlas, null);
        }
    }

    // raylib sizes the atlas in powers of two from the glyphs' area and can leave its lower half empty (a 37 px one:
    // 512 KB of nothing). Halving the height keeps every glyph with its padding, and a power of two keeps the texture
    // coordinates text is drawn with exact, so the same texels are sampled with the same weights.
    private static void DropEmptyHalves(ref Image atlas, Rectangle* recs, int count)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int height = atlas.Height;
        while (height % 2 == 0 && height / 2 >= bottom + GlyphPadding) height /= 2;
        if (height != atlas.Height) ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    private static RasterisedGlyphs Failed(string problem) => new(default, default, problem);

    /// <summary>The font with its atlas uploaded to the GPU, once, on the GL thread.</summary>
    public Font ToFont()
    {
        if (_font.Glyphs == null) throw new InvalidOperationException("These glyphs were not read or are already a font.");
        var font = _font;
        _font = default;
        font.Texture = FontAtlas.Upload(ref _atlas);
        Dispose();
        return font;
    }

    /// <summary>Frees the atlas image, and the glyphs unless they became a font; needs no GL context.</summary>
    public void Dispose()
    {
        if (_atlas.Data != null) UnloadImage(_atlas);
        if (_font.Glyphs != null) UnloadFontData(_font.Glyphs, _font.GlyphCount);
        if (_font.Recs != null) MemFree(_font.Recs);
        (_font, _atlas) = (default, default);
    }
}
