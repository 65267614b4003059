using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Gui;

/// <summary>Paints the frame's GUI and UI draw list over the scene, in order.</summary>
internal sealed class GuiRenderer(TextPainter text)
{
    public void Draw(GuiDrawList list)
    {
        // By index: foreach over the read-only list interface would box its enumerator every frame.
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var color = RenderSpace.Bytes(c.color);
            switch (c.kind)
            {
                case GuiDrawKind.FillRect:
                    DrawRectangleRec(new Raylib_cs.Rectangle(c.rect.x, c.rect.y, c.rect.width, c.rect.height), color);
                    break;
                case GuiDrawKind.Text when c.text is not null:
                    text.Draw(c.text, c.rect, c.font, c.fontSize, color);
                    break;
            }
        }
    }
}
