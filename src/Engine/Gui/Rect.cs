using System.Numerics;

namespace Engine;

/// <summary>A rectangle in pixels: (x, y) is the top-left corner, y grows downward.</summary>
public record struct Rect(float x, float y, float width, float height)
{
    /// <summary>The left edge.</summary>
    public readonly float xMin => x;
    /// <summary>The right edge.</summary>
    public readonly float xMax => x + width;
    /// <summary>The top edge.</summary>
    public readonly float yMin => y;
    /// <summary>The bottom edge.</summary>
    public readonly float yMax => y + height;
    /// <summary>The top-left corner.</summary>
    public readonly Vector2 position => new(x, y);
    /// <summary>Width and height.</summary>
    public readonly Vector2 size => new(width, height);
    /// <summary>The middle point.</summary>
    public readonly Vector2 center => new(x + width / 2, y + height / 2);

    /// <summary>A rectangle from its edges.</summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Whether the point lies inside; the left and top edges belong to the rectangle, the right and bottom do not.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;
}
