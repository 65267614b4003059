namespace Engine;

/// <summary>A filled rectangle in <see cref="Graphic.color"/>.</summary>
public sealed class Image : Graphic
{
    internal override void Paint(GuiDrawList list, Rect screenRect, float scale) => list.FillRect(screenRect, paintColor);
}
