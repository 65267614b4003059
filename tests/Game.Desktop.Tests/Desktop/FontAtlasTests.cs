using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Game.Tests.Desktop;

/// <summary>The game's font atlases keep one byte a texel, and text drawn from them is raylib's own to the pixel.</summary>
public sealed unsafe class FontAtlasTests
{
    private const string Text = "Контрольная точка 3/15 · Ёё Quick, Żółw!";

    [WindowFact]
    public void Text_from_the_one_byte_atlas_matches_raylibs_own_loader_pixel_for_pixel()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Font atlas test", Width = 160, Height = 90 }, new EngineOptions { InMemory = true });
        var data = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf"));
        // The game's own glyph set: with too few glyphs for raylib's atlas sizing, it leaves a glyph it could not place unset.
        var codepoints = FontCache.Codepoints;
        foreach (int size in new[] { 19, 24, 64 })
        {
            var ours = FontAtlas.Load(data, size, codepoints);
            var raylibs = LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
            try
            {
                Assert.Equal(PixelFormat.UncompressedGrayscale, ours.Texture.Format);
                Assert.Equal((raylibs.Texture.Width, raylibs.Texture.Height), (ours.Texture.Width, ours.Texture.Height));
                Assert.True(Drawn(raylibs, size).SequenceEqual(Drawn(ours, size)), $"Text at {size} px differs from raylib's.");
            }
            finally
            {
                UnloadFont(ours);
                UnloadFont(raylibs);
            }
        }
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
