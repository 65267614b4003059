namespace Engine;

/// <summary>The immediate-mode GUI: called from OnGUI in every pass; it paints in the Repaint pass and reacts in input passes.</summary>
public static class GUI
{
    static int hotControl;
    static int nextControlId;

    /// <summary>Depth of the running OnGUI code, set inside OnGUI: lower is in front, painted later and offered input first.</summary>
    public static int depth { get; set; }

    /// <summary>The styles used by the calls without a style.</summary>
    public static GUISkin skin { get; set; } = new();

    /// <summary>Where the Repaint pass records its painting; null in other passes.</summary>
    internal static GuiDrawList? drawList { get; set; }

    /// <summary>A rectangle with text, in the skin's box style.</summary>
    public static void Box(Rect position, string text) => Box(position, text, skin.box);

    /// <summary>A rectangle with text in <paramref name="style"/>.</summary>
    public static void Box(Rect position, string text, GUIStyle style) => Paint(position, text, style, 1f);

    /// <summary>Text, in the skin's label style.</summary>
    public static void Label(Rect position, string text) => Label(position, text, skin.label);

    /// <summary>Text in <paramref name="style"/>.</summary>
    public static void Label(Rect position, string text, GUIStyle style) => Paint(position, text, style, 1f);

    /// <summary>A button in the skin's button style; see <see cref="Button(Rect, string, GUIStyle)"/>.</summary>
    public static bool Button(Rect position, string text) => Button(position, text, skin.button);

    /// <summary>A button; true in the pass of a left-button release inside it after a press inside it.</summary>
    public static bool Button(Rect position, string text, GUIStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var id = ++nextControlId;
        var e = Event.current;
        if (e is null) return false;
        switch (e.type)
        {
            case EventType.MouseDown when e.button == 0 && position.Contains(e.mousePosition):
                hotControl = id;
                e.Use();
                return false;
            case EventType.MouseUp when e.button == 0 && hotControl == id:
                hotControl = 0;
                e.Use();
                return position.Contains(e.mousePosition);
            case EventType.Repaint:
                // Pressed buttons darken and hovered ones lighten, so a click can be seen.
                var shade = hotControl == id ? 0.8f : position.Contains(e.mousePosition) ? 1.15f : 1f;
                Paint(position, text, style, shade);
                return false;
            default:
                return false;
        }
    }

    /// <summary>Starts a pass: controls are numbered afresh, in call order.</summary>
    internal static void BeginPass() => nextControlId = 0;

    /// <summary>Ends a pass; a release ends every press, also of a button no longer drawn.</summary>
    internal static void EndPass(EventType passType)
    {
        if (passType == EventType.MouseUp) hotControl = 0;
    }

    /// <summary>Forgets presses, restores the default skin and empty style, and measures text with <paramref name="measurer"/>.</summary>
    internal static void Reset(ITextMeasurer? measurer = null)
    {
        hotControl = nextControlId = depth = 0;
        skin = new GUISkin();
        drawList = null;
        GUIStyle.ResetNone();
        TextLayout.measurer = measurer ?? new ApproximateTextMeasurer();
    }

    static void Paint(Rect position, string text, GUIStyle style, float shade)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (drawList is not { } list || Event.current?.type != EventType.Repaint) return;
        var background = style.backgroundColor;
        list.FillRect(position, shade == 1f ? background : (background * shade).WithAlpha(background.a));
        TextLayout.Draw(list, style.padding.Remove(position), text ?? "", style.font, style.effectiveFontSize, style.alignment, style.wordWrap, style.textColor);
    }
}
