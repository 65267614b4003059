using System.Numerics;
using Engine.Desktop.Text;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>Paints the frame's UI and GUI draw list over the scene, in order.</summary>
internal static class GuiRenderer
{
    public static void Draw(GuiDrawList list, FontCache fonts)
    {
        foreach (var command in list.Commands)
        {
            var color = ToRaylib(command.color);
            var rect = command.rect;
            if (command.kind == GuiDrawKind.FillRect)
            {
                DrawRectangleRec(new Raylib_cs.Rectangle(rect.x, rect.y, rect.width, rect.height), color);
                continue;
            }
            // The line box is taller than the glyphs; they sit in its middle.
            var y = rect.y + (rect.height - command.fontSize) / 2;
            fonts.Draw(command.text!, new Vector2(MathF.Round(rect.x), MathF.Round(y)), command.fontSize, FontMeasurer.IsBold(command.font), color);
        }
    }

    static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
}
