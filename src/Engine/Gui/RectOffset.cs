namespace Engine;

/// <summary>Insets of a rectangle in whole pixels, such as a style's padding.</summary>
public sealed class RectOffset
{
    /// <summary>Inset from the left edge.</summary>
    public int left;
    /// <summary>Inset from the right edge.</summary>
    public int right;
    /// <summary>Inset from the top edge.</summary>
    public int top;
    /// <summary>Inset from the bottom edge.</summary>
    public int bottom;

    /// <summary>No insets.</summary>
    public RectOffset() { }

    /// <summary>Insets in the order left, right, top, bottom.</summary>
    public RectOffset(int left, int right, int top, int bottom) => (this.left, this.right, this.top, this.bottom) = (left, right, top, bottom);

    /// <summary>Left plus right.</summary>
    public int horizontal => left + right;

    /// <summary>Top plus bottom.</summary>
    public int vertical => top + bottom;

    /// <summary>The rectangle shrunk by these insets.</summary>
    public Rect Remove(Rect rect) => new(rect.x + left, rect.y + top, rect.width - horizontal, rect.height - vertical);

    /// <inheritdoc />
    public override string ToString() => $"RectOffset (l:{left} r:{right} t:{top} b:{bottom})";
}
