namespace Engine;

/// <summary>A text label in its rectangle.</summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string text { get; set; } = "";

    /// <summary>The font; null is the engine's built-in font.</summary>
    public Font? font { get; set; }

    /// <summary>Size in canvas units.</summary>
    public int fontSize { get; set; } = 14;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether long lines break at spaces to fit the width.</summary>
    public bool wordWrap { get; set; } = true;

    /// <summary>A text label is not a click target unless asked to be.</summary>
    public Text() => raycastTarget = false;

    internal override void Paint(GuiDrawList list, Rect screenRect, float scale)
        => TextLayout.Draw(list, screenRect, text ?? "", font, PixelSize(fontSize, scale), alignment, wordWrap, paintColor);

    /// <summary>The pixel size a label of <paramref name="fontSize"/> canvas units is drawn at on a canvas of <paramref name="scale"/>.</summary>
    public static int PixelSize(int fontSize, float scale) => Math.Max(1, (int)MathF.Round(fontSize * scale));
}
