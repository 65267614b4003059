using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>A fill that covers the left part of its track in proportion to <see cref="value"/>.</summary>
public sealed class ProgressBar : Behaviour
{
    private float _value;

    public RectTransform? fill;

    /// <summary>0 empty, 1 full; other values are clamped.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (!fill) return;
            fill!.anchorMin = Vector2.Zero;
            fill.anchorMax = new Vector2(_value, 1f);
            fill.pivot = new Vector2(0f, 0.5f);
            fill.sizeDelta = Vector2.Zero;
            fill.anchoredPosition = Vector2.Zero;
        }
    }

    protected override void Awake() => value = _value;
}
