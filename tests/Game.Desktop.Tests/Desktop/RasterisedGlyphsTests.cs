using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Game.Tests.Desktop;

/// <summary>
/// A font rasterised off the GL thread and uploaded on it is raylib's own load of the file, its atlas kept at one
/// byte a texel, without the empty halves raylib can leave in it, and drawing the same pixels.
/// </summary>
public sealed unsafe class RasterisedGlyphsTests
{
    private const string Text = "Контрольная точка 3/15 · Ёё Quick, Żółw!";
    // The game's own glyph set: with too few glyphs for raylib's atlas sizing, it leaves a glyph it could not place unset.
    private static readonly int[] Codepoints = FontCache.Codepoints;

    [WindowFact]
    public void A_font_rasterised_on_a_worker_thread_draws_as_raylibs_own_load()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Font test", Width = 160, Height = 90 }, new EngineOptions { InMemory = true });
        string path = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");
        var data = File.ReadAllBytes(path);
        // At 37 px raylib's atlas leaves its lower half empty, and ours is half as high.
        foreach (int size in new[] { 19, 23, 37, 64 })
        {
            var glyphs = Task.Run(() => RasterisedGlyphs.Read(path, size, Codepoints)).GetAwaiter().GetResult();
            Assert.Null(glyphs.Problem);
            var ours = glyphs.ToFont();
            var raylibs = LoadFontFromMemory(".ttf", data, size, Codepoints, Codepoints.Length);
            try
            {
                Assert.Equal((raylibs.BaseSize, raylibs.GlyphCount, raylibs.GlyphPadding), (ours.BaseSize, ours.GlyphCount, ours.GlyphPadding));
                Assert.Equal(PixelFormat.UncompressedGrayscale, ours.Texture.Format);
                Assert.Equal(raylibs.Texture.Width, ours.Texture.Width);
                Assert.True(HalvedFrom(raylibs.Texture.Height, ours.Texture.Height), $"Atlas height {ours.Texture.Height} at {size} px is not raylib's {raylibs.Texture.Height} halved.");
                if (size == 37) Assert.Equal(raylibs.Texture.Height / 2, ours.Texture.Height);
                for (int i = 0; i < ours.GlyphCount; i++)
                {
                    Assert.Equal(raylibs.Recs[i], ours.Recs[i]);
                    var (a, b) = (raylibs.Glyphs[i], ours.Glyphs[i]);
                    Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                }
                Assert.True(Drawn(raylibs, size).SequenceEqual(Drawn(ours, size)), $"Text at {size} px differs from raylib's.");
            }
            finally
            {
                UnloadFont(ours);
                UnloadFont(raylibs);
            }
        }
    }

    [Fact]
    public void A_missing_file_is_said_to_be_missing_without_a_window()
        => Assert.Equal("is missing", RasterisedGlyphs.Read(Path.Combine(Path.GetTempPath(), "no-such-font.ttf"), 24, Codepoints).Problem);

    private static bool HalvedFrom(int height, int halved)
    {
        while (height > halved && height % 2 == 0) height /= 2;
        return height == halved;
    }

    // The text in a colour over a dark ground, filtered as the game filters it, read back as RGBA bytes.
    private static byte[] Drawn(Raylib_cs.Font font, int size)
    {
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var target = LoadRenderTexture(size * Text.Length, size * 2);
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(20, 30, 40, 255));
        DrawTextEx(font, Text, new Vector2(3, size / 2), size, 1, new Raylib_cs.Color(250, 200, 90, 230));
        EndTextureMode();
        var image = LoadImageFromTexture(target.Texture);
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        UnloadImage(image);
        UnloadRenderTexture(target);
        return bytes;
    }
}
