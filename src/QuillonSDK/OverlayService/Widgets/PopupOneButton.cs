using Engine;

namespace OverlayService;

/// <summary>A message two rows high with one button below it, centred on the screen.</summary>
public abstract class PopupOneButton : OverlayModule
{
    protected string messageText = "";
    protected GUIStyle messageStyle = WidgetStyles.Unassigned();
    protected string buttonText = "";
    protected GUIStyle buttonStyle = WidgetStyles.Unassigned();
    protected Rect messageRect;
    protected Rect buttonRect;

    public override void Recalculate(ResponsiveValues values)
    {
        WidgetStyles.Size(values, messageStyle, buttonStyle);
        float h = values.baseHeight, sp = values.baseSpacing, cy = values.screenCenterY;
        messageRect = new Rect(values.baseLeft, cy - 1.25f * h - 1.5f * sp, values.baseWidth, 2f * h);
        buttonRect = new Rect(values.baseLeft, cy + 0.25f * h + 1.5f * sp, values.baseWidth, h);
    }

    public override void Draw()
    {
        if (!Visible)
            return;
        GUI.Box(messageRect, messageText, messageStyle);
        if (GUI.Button(buttonRect, buttonText, buttonStyle))
            OnButtonClick();
    }

    public abstract void OnButtonClick();
}
