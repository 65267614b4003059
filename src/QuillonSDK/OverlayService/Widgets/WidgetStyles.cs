using Engine;

namespace OverlayService;

// Shared style handling of the popups.
internal static class WidgetStyles
{
    // Each widget keeps a private empty style until it is localized, so the layout step never writes
    // sizes into the GUI's shared empty style.
    public static GUIStyle Unassigned() => new(GUIStyle.none);

    // Font size first, then padding, style by style in the order given.
    public static void Size(ResponsiveValues values, params ReadOnlySpan<GUIStyle> styles)
    {
        foreach (var style in styles)
            style.fontSize = values.defaultFontSize;
        foreach (var style in styles)
            style.padding = values.defaultPaddingRect;
    }
}
