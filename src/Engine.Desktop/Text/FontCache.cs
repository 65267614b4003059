using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Text;

/// <summary>
/// The shipped TTF rasterised on demand, one atlas per pixel size and weight, with the Latin and
/// Cyrillic glyphs the game's texts use. Falls back to raylib's built-in font when the file is missing.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(int size, bool bold), Font> _fonts = new();
    private readonly string _regularPath, _boldPath;
    private bool _warned;

    public FontCache(string fontDirectory)
    {
        _regularPath = Path.Combine(fontDirectory, "DejaVuSans.ttf");
        _boldPath = Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf");
    }

    /// <summary>The font at <paramref name="size"/> pixels.</summary>
    public Font Get(int size, bool bold)
    {
        size = Math.Clamp(size, 6, 256);
        if (_fonts.TryGetValue((size, bold), out var font)) return font;
        string path = bold && File.Exists(_boldPath) ? _boldPath : _regularPath;
        if (!File.Exists(path))
        {
            if (!_warned) Debug.LogWarning($"Font '{path}' is missing; text is drawn in the built-in font without Cyrillic.");
            _warned = true;
            return GetFontDefault();
        }
        font = LoadFontEx(path, size, Codepoints, Codepoints.Length);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[(size, bold)] = font;
        return font;
    }

    /// <summary>Size in pixels of <paramref name="text"/> drawn at <paramref name="size"/>.</summary>
    public Vector2 Measure(string text, int size, bool bold) => MeasureTextEx(Get(size, bold), text, size, 0);

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, int size, bool bold, Raylib_cs.Color color)
        => DrawTextEx(Get(size, bold), text, position, size, 0, color);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);   // ASCII
        Range(0xA0, 0x17F);  // Latin-1 and Latin Extended-A
        Range(0x400, 0x45F); // Cyrillic, incl. Ё and ё
        Range(0x2013, 0x2014); Range(0x2018, 0x201E); Range(0x2022, 0x2026);
        list.AddRange([0x20AC, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x2713]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) UnloadFont(f);
        _fonts.Clear();
    }
}
