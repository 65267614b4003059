using Engine;

namespace OverlayService;

/// <summary>A message two rows high with two buttons below it, centred vertically on the screen's centre.</summary>
public abstract class PopupTwoButtons : OverlayModule
{
    protected string messageText = "";
    protected string firstButtonText = "";
    protected string secondButtonText = "";
    protected GUIStyle messageStyle = WidgetStyles.Unassigned();
    protected GUIStyle firstButtonStyle = WidgetStyles.Unassigned();
    protected GUIStyle secondButtonStyle = WidgetStyles.Unassigned();
    protected Rect messageRect;
    protected Rect firstButtonRect;
    protected Rect secondButtonRect;

    public override void Recalculate(ResponsiveValues values)
    {
        WidgetStyles.Size(values, messageStyle, firstButtonStyle, secondButtonStyle);
        float h = values.baseHeight, sp = values.baseSpacing, cy = values.screenCenterY, left = values.baseLeft, w = values.baseWidth;
        messageRect = new Rect(left, cy - 2f * h - sp, w, 2f * h);
        firstButtonRect = new Rect(left, cy, w, h);
        secondButtonRect = new Rect(left, cy + h + sp, w, h);
    }

    public override void Draw()
    {
        if (!Visible)
            return;
        GUI.Box(messageRect, messageText, messageStyle);
        if (GUI.Button(firstButtonRect, firstButtonText, firstButtonStyle))
            OnFirstButtonClick();
        if (GUI.Button(secondButtonRect, secondButtonText, secondButtonStyle))
            OnSecondButtonClick();
    }

    public abstract void OnFirstButtonClick();

    public abstract void OnSecondButtonClick();
}
