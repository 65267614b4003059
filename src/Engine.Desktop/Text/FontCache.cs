using System.Collections.Concurrent;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Text;

using Font = Raylib_cs.Font;

/// <summary>
/// TTF fonts rasterised on demand, one atlas per file and pixel size, with the Latin and Cyrillic glyphs
/// the game's texts use. Text without a font asset uses the shipped DejaVu Sans. A file that is missing or
/// that raylib reads no glyphs from is drawn in the other shipped font, or else in raylib's built-in one
/// (no Cyrillic), after one warning that names it.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    /// <summary>The glyphs every atlas holds: Latin, Cyrillic and the game's punctuation and arrows.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(string path, int size), Font> _fonts = new();
    // A file that cannot be used, and the shipped one its text is drawn in (null: raylib's built-in font).
    private readonly Dictionary<string, string?> _standIns = new();
    // Fonts being rasterised on worker threads for a first use soon.
    private readonly ConcurrentDictionary<(string path, int size), Task<RasterisedGlyphs>> _ahead = new();
    private readonly string[] _shipped;

    public FontCache(string fontDirectory)
    {
        DefaultPath = Path.Combine(fontDirectory, "DejaVuSans.ttf");
        _shipped = [DefaultPath, Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf")];
    }

    /// <summary>The font used when a text names none.</summary>
    public string DefaultPath { get; }

    /// <summary>The raylib font for an engine font asset (null for the default) at <paramref name="size"/> pixels.</summary>
    public Font Get(Engine.Font? font, int size) => Get(Resolve(font), size);

    private Font Get(string path, int size)
    {
        size = Math.Clamp(size, 4, 256);
        if (_standIns.TryGetValue(path, out var standIn)) return standIn is null ? GetFontDefault() : Get(standIn, size);
        if (_fonts.TryGetValue((path, size), out var font)) return font;
        if (TryLoad(path, size, out font, out var problem))
        {
            _fonts[(path, size)] = font;
            return font;
        }
        // Marked first, so that the search below never comes back to this file.
        _standIns[path] = null;
        foreach (var shipped in _shipped)
        {
            if (_standIns.ContainsKey(shipped)) continue;
            font = Get(shipped, size);
            if (_standIns.ContainsKey(shipped)) continue; // unusable too, and it said so
            _standIns[path] = standIn = shipped;
            break;
        }
        Debug.LogWarning($"Font '{path}' {problem}; its text is drawn in {(standIn is null ? "raylib's built-in font, which has no Cyrillic" : $"'{standIn}'")}.");
        return standIn is null ? GetFontDefault() : font;
    }

    /// <summary>
    /// Starts rasterising and packing a font at <paramref name="size"/> pixels on a worker thread, so that its first use only
    /// uploads the atlas; from any thread, before or while the window opens.
    /// </summary>
    public void RasteriseAhead(Engine.Font? font, int size)
    {
        var (path, clamped) = (Resolve(font), Math.Clamp(size, 4, 256));
        var glyphs = new Task<RasterisedGlyphs>(() => RasterisedGlyphs.Read(path, clamped, Codepoints));
        if (_ahead.TryAdd((path, clamped), glyphs)) glyphs.Start();
    }

    private bool TryLoad(string path, int size, out Font font, out string problem)
    {
        font = default;
        // raylib's own lines about the file would only repeat the warning that names it.
        SetTraceLogLevel(TraceLogLevel.Error);
        var glyphs = _ahead.TryRemove((path, size), out var ahead) ? ahead.GetAwaiter().GetResult() : RasterisedGlyphs.Read(path, size, Codepoints);
        if (glyphs.Problem is null) font = glyphs.ToFont();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (glyphs.Problem is { } wrong)
        {
            problem = wrong;
            return false;
        }
        if (HasGlyphs(font))
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            problem = "";
            return true;
        }
        UnloadFont(font);
        problem = RasterisedGlyphs.Damaged;
        return false;
    }

    /// <summary>Whether raylib made an atlas of its own for the file with at least one glyph that shows.</summary>
    private static bool HasGlyphs(Font font)
    {
        if (font.GlyphCount <= 0 || font.Glyphs == null || font.Recs == null) return false;
        if (font.Texture.Id == 0 || font.Texture.Id == GetFontDefault().Texture.Id) return false;
        for (int i = 0; i < font.GlyphCount; i++)
            if (font.Recs[i].Width > 0 && font.Recs[i].Height > 0) return true;
        return false;
    }

    private string Resolve(Engine.Font? font) => font is null || font.file.Length == 0 ? DefaultPath : font.filePath;

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);   // ASCII
        Range(0xA0, 0x17F);  // Latin-1 and Latin Extended-A
        Range(0x400, 0x45F); // Cyrillic, with Ё and ё
        Range(0x2013, 0x2014); Range(0x2018, 0x201E); Range(0x2022, 0x2026);
        list.AddRange([0x20AC, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x25B6, 0x25BC, 0x25C0, 0x2713]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) UnloadFont(f);
        _fonts.Clear();
        foreach (var unused in _ahead.Values) unused.GetAwaiter().GetResult().Dispose();
        _ahead.Clear();
    }
}
