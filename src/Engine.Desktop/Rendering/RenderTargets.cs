using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>Off-screen targets and the full-screen copy between them.</summary>
internal static class RenderTargets
{
    /// <summary>A half-float colour target with a depth buffer, so lights and glow can exceed 1 before tone mapping; 8-bit when the driver refuses.</summary>
    public static unsafe RenderTexture2D LoadHdr(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR16G16B16A16, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, true);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (fbo != 0 && color != 0 && Rlgl.FramebufferComplete(fbo))
        {
            return new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR16G16B16A16 },
                Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
            };
        }
        if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
        if (color != 0) Rlgl.UnloadTexture(color);
        return LoadRenderTexture(width, height);
    }

    /// <summary>The window's own framebuffer as a target: BeginTextureMode binds framebuffer 0 and sizes the view from the texture's size.</summary>
    public static RenderTexture2D Window(int width, int height) => new() { Id = 0, Texture = new Texture2D { Width = width, Height = height } };

    /// <summary>Copies a target's colour over the whole current target; render textures are stored bottom-up, hence the negative height.</summary>
    public static void DrawFullscreen(RenderTexture2D source)
    {
        var tex = source.Texture;
        DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Raylib_cs.Color.White);
    }
}
