namespace Engine;

/// <summary>Something a UI element paints; its rectangle is the object's <see cref="RectTransform"/> (or the parent's without one).</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The element's rectangle; one is added if the object has none.</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The colour it paints in.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether it catches pointer input; a caught click goes to the nearest control at or above it.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The control whose state tints this graphic.</summary>
    internal Selectable? tintedBy { get; set; }

    /// <summary>The toggle that shows this graphic only while on.</summary>
    internal Toggle? shownBy { get; set; }

    internal bool visible => shownBy is null || shownBy.isOn;

    internal Color paintColor
    {
        get
        {
            if (tintedBy is null) return color;
            var tint = tintedBy.currentTint;
            return new Color(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);
        }
    }

    /// <summary>Adds its painting for the rectangle <paramref name="screenRect"/> at <paramref name="scale"/> pixels per canvas unit.</summary>
    internal abstract void Paint(GuiDrawList list, Rect screenRect, float scale);
}
