namespace Engine;

/// <summary>The styles GUI calls use when none is passed.</summary>
public sealed class GUISkin
{
    /// <summary>Style of <see cref="GUI.Box(Rect, string)"/>.</summary>
    public GUIStyle box = new()
    {
        backgroundColor = new Color(0.1f, 0.1f, 0.12f, 0.85f),
        alignment = TextAnchor.UpperCenter,
        padding = new RectOffset(6, 6, 4, 4),
        wordWrap = true,
    };

    /// <summary>Style of <see cref="GUI.Button(Rect, string)"/>.</summary>
    public GUIStyle button = new()
    {
        backgroundColor = new Color(0.25f, 0.27f, 0.32f),
        alignment = TextAnchor.MiddleCenter,
        padding = new RectOffset(6, 6, 3, 3),
    };

    /// <summary>Style of <see cref="GUI.Label(Rect, string)"/>.</summary>
    public GUIStyle label = new() { wordWrap = true };
}
