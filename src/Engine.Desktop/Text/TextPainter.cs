using System.Numerics;
using System.Text;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Text;

/// <summary>
/// Measures and draws single lines glyph by glyph with the same advances, so the GUI's layout and the
/// pixels agree; walking runes also spares the per-call UTF-8 copy of raylib's string functions.
/// </summary>
internal sealed unsafe class TextPainter(FontCache fonts) : ITextMeasurer
{
    /// <summary>Line distance as a share of the pixel size (DejaVu's ascent plus descent is 1.16 em).</summary>
    private const float LineSpacing = 1.2f;

    /// <inheritdoc />
    public float Width(ReadOnlySpan<char> text, Engine.Font? font, int fontSize)
    {
        var f = fonts.Get(font, fontSize);
        float scale = fontSize / (float)f.BaseSize, width = 0;
        foreach (var rune in text.EnumerateRunes()) width += Advance(f, rune.Value) * scale;
        return width;
    }

    /// <inheritdoc />
    public void Prepare(Engine.Font? font, int fontSize) => fonts.RasteriseAhead(font, fontSize);

    /// <inheritdoc />
    public float LineHeight(Engine.Font? font, int fontSize) => MathF.Round(fontSize * LineSpacing);

    /// <summary>Draws one line in <paramref name="line"/>, centred in its height.</summary>
    public void Draw(string text, Rect line, Engine.Font? font, int fontSize, Raylib_cs.Color color)
    {
        var f = fonts.Get(font, fontSize);
        float scale = fontSize / (float)f.BaseSize;
        // Whole pixels keep the bilinear-filtered glyphs sharp.
        var pen = new Vector2(MathF.Round(line.x), MathF.Round(line.y + (line.height - fontSize) / 2));
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune)) DrawTextCodepoint(f, rune.Value, pen, fontSize, color);
            pen.X += Advance(f, rune.Value) * scale;
        }
    }

    private static float Advance(Raylib_cs.Font f, int codepoint)
    {
        int i = GetGlyphIndex(f, codepoint);
        int advance = f.Glyphs[i].AdvanceX;
        // raylib's built-in font has no advances; its own text functions leave a pixel of its ten between glyphs.
        return advance != 0 ? advance : f.Recs[i].Width + 1;
    }
}
