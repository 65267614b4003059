using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Game.Tests.Desktop;

/// <summary>The pixels of a PNG the game wrote, read back for checks.</summary>
internal sealed class PngPicture
{
    private readonly uint[] _pixels;

    private PngPicture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe PngPicture Load(string path)
    {
        var image = LoadImage(path);
        Assert.True(image.Width > 0, $"'{path}' is not a readable PNG.");
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new uint[image.Width * image.Height];
            new ReadOnlySpan<uint>(image.Data, pixels.Length).CopyTo(pixels);
            return new PngPicture(image.Width, image.Height, pixels);
        }
        finally { UnloadImage(image); }
    }

    /// <summary>The colour at a pixel, counted from the top left.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        uint p = _pixels[y * Width + x];
        return ((int)(p & 0xFF), (int)((p >> 8) & 0xFF), (int)((p >> 16) & 0xFF));
    }

    /// <summary>The green values of a column of pixels from row <paramref name="from"/> up to row <paramref name="to"/>.</summary>
    public int[] Column(int x, int from, int to) => Enumerable.Range(from, to - from).Select(y => At(x, y).G).ToArray();

    /// <summary>How many colours occur, after dropping the low bits so dithering noise does not count.</summary>
    public int DistinctColours() => _pixels.Select(p => p & 0x00F0F0F0).Distinct().Count();

    /// <summary>Share of pixels that differ from <paramref name="other"/> by more than a small step in any channel.</summary>
    public double ShareDifferentFrom(PngPicture other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int differ = 0;
        for (int i = 0; i < _pixels.Length; i++)
            if (!Near(_pixels[i], other._pixels[i])) differ++;
        return differ / (double)_pixels.Length;
    }

    /// <summary>Share of pixels in a rectangle that differ by more than a small step from its most common colour.</summary>
    public double ShareOffMainColour(int x, int y, int width, int height)
    {
        var area = new List<uint>(width * height);
        for (int row = Math.Max(0, y); row < Math.Min(Height, y + height); row++)
            for (int column = Math.Max(0, x); column < Math.Min(Width, x + width); column++)
                area.Add(_pixels[row * Width + column]);
        uint main = area.GroupBy(p => p & 0x00F0F0F0).MaxBy(g => g.Count())!.First();
        return area.Count(p => !Near(p, main)) / (double)area.Count;
    }

    private static bool Near(uint a, uint b)
    {
        for (int shift = 0; shift < 24; shift += 8)
            if (Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)) > 8) return false;
        return true;
    }
}
