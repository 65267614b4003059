using System.Numerics;

namespace Engine;

/// <summary>
/// A UI element's rectangle, placed in its parent's rectangle by anchors, pivot and offsets, in canvas units
/// with y pointing up (anchor (0, 0) is the parent's bottom-left corner); the root is the canvas's screen.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>The parent point (0 to 1 on each axis) the lower-left corner is anchored to.</summary>
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The parent point the upper-right corner is anchored to.</summary>
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the point between the anchors.</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors.</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>The point of the rectangle (0 to 1) that <see cref="anchoredPosition"/> places.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The rectangle in screen pixels (top-left origin) at the last UI layout.</summary>
    public Rect screenRect { get; internal set; }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>Anchors at the parent's corners with no offsets: the element fills its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>This rectangle (min corner and size, y up) inside a parent rectangle given the same way.</summary>
    internal (Vector2 Min, Vector2 Size) Place(Vector2 parentMin, Vector2 parentSize)
    {
        var lowAnchor = parentMin + parentSize * anchorMin;
        var highAnchor = parentMin + parentSize * anchorMax;
        var size = highAnchor - lowAnchor + sizeDelta;
        var pivotPoint = lowAnchor + (highAnchor - lowAnchor) * pivot + anchoredPosition;
        return (pivotPoint - size * pivot, size);
    }
}
