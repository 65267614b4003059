using Engine;

namespace OverlayService;

/// <summary>A notice at the right edge of the screen, one row above the bottom.</summary>
public abstract class CountdownNotification : OverlayModule
{
    protected string notificationText = "";
    protected GUIStyle notificationStyle = WidgetStyles.Unassigned();
    protected Rect notificationRect;

    public override void Recalculate(ResponsiveValues values)
    {
        notificationStyle.fontSize = values.defaultFontSize;
        notificationRect = new Rect(values.screenWidth - values.baseWidth, values.screenHeight - 2f * values.baseHeight, values.baseWidth, values.baseHeight);
    }

    public override void Draw()
    {
        if (!Visible)
            return;
        GUI.Box(notificationRect, notificationText, notificationStyle);
    }
}
