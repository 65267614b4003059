using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>The window as a target, and the full-screen copy of an off-screen one.</summary>
internal static class RenderTargets
{
    /// <summary>The window's own framebuffer as a target: BeginTextureMode binds framebuffer 0 and sizes the view from the texture's size.</summary>
    public static RenderTexture2D Window(int width, int height) => new() { Id = 0, Texture = new Texture2D { Width = width, Height = height } };

    /// <summary>Copies a target's colour over the whole current target; render textures are stored bottom-up, hence the negative height.</summary>
    public static void DrawFullscreen(RenderTexture2D source)
    {
        var tex = source.Texture;
        DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Raylib_cs.Color.White);
    }
}
