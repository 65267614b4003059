namespace Engine;

/// <summary>The root of a UI tree, drawn over the whole screen; canvases with a higher sorting order draw later, on top.</summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> live = [];
    static int enableCount;
    int enableOrder;

    /// <summary>Drawing order among canvases: higher draws later, on top.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit at the last layout.</summary>
    public float scaleFactor { get; internal set; } = 1;

    /// <summary>Enabled canvases in drawing order.</summary>
    internal static List<Canvas> Sorted()
    {
        // Insertion sort keeps enabling order among equal sorting orders and does not allocate.
        for (var i = 1; i < live.Count; i++)
        {
            var item = live[i];
            var j = i - 1;
            for (; j >= 0 && Before(item, live[j]); j--) live[j + 1] = live[j];
            live[j + 1] = item;
        }
        return live;
    }

    static bool Before(Canvas a, Canvas b) => a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.enableOrder < b.enableOrder);

    internal static void ResetAll()
    {
        live.Clear();
        enableCount = 0;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        enableOrder = ++enableCount;
        live.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => live.Remove(this);
}
