using System.Numerics;

namespace Engine;

/// <summary>A horizontal value slider; <see cref="onValueChanged"/> runs only when the clamped value differs from the current one.</summary>
public sealed class Slider : Selectable
{
    float min;
    float max = 1;
    float current;
    bool whole;

    /// <summary>Called with the new value whenever it changes.</summary>
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>The lowest value; changing it clamps the value again.</summary>
    public float minValue { get => min; set { min = value; Set(current, notify: true); } }

    /// <summary>The highest value; changing it clamps the value again.</summary>
    public float maxValue { get => max; set { max = value; Set(current, notify: true); } }

    /// <summary>Whether values are rounded to whole numbers.</summary>
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, notify: true); } }

    /// <summary>The value, clamped to the range; setting one that differs after clamping notifies the listeners.</summary>
    public float value { get => current; set => Set(value, notify: true); }

    /// <summary>The value as 0 to 1 across the range.</summary>
    public float normalizedValue
    {
        get => max == min ? 0 : (current - min) / (max - min);
        set => this.value = min + (max - min) * Math.Clamp(value, 0, 1);
    }

    /// <summary>The fill, stretched from the left up to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>The handle, anchored at the value.</summary>
    public RectTransform? handleRect { get; set; }

    /// <summary>Sets the value without notifying anyone.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    void Set(float input, bool notify)
    {
        var clamped = Math.Clamp(input, Math.Min(min, max), Math.Max(min, max));
        if (whole) clamped = MathF.Round(clamped);
        if (clamped == current) return;
        current = clamped;
        if (notify) onValueChanged.Invoke(clamped);
    }

    internal override void PointerDown(Vector2 position) => Drag(position);

    internal override void Drag(Vector2 position)
    {
        var area = SlideArea();
        if (area.width <= 0) return;
        normalizedValue = (position.X - area.x) / area.width;
    }

    // The handle moves within its parent's rectangle, so that rectangle maps the pointer to a value.
    Rect SlideArea()
    {
        var track = handleRect ?? fillRect;
        var parent = track?.transform.parent?.gameObject.GetComponent<RectTransform>();
        return parent?.screenRect ?? gameObject.GetComponent<RectTransform>()?.screenRect ?? default;
    }

    internal override void BeforeLayout()
    {
        var n = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }
}
