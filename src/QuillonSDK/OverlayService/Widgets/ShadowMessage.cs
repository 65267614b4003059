using Engine;

namespace OverlayService;

/// <summary>A shade over the whole screen.</summary>
public abstract class ShadowMessage : OverlayModule
{
    protected string shadowText = "";
    protected GUIStyle shadowStyle = WidgetStyles.Unassigned();
    protected Rect shadowRect;

    public override void Recalculate(ResponsiveValues values)
    {
        shadowRect = new Rect(0f, 0f, values.screenWidth, values.screenHeight);
        shadowStyle.fontSize = values.headerFontSize;
    }

    public override void Draw()
    {
        if (!Visible)
            return;
        GUI.Box(shadowRect, shadowText, shadowStyle);
    }
}
