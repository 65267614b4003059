using Engine;

namespace OverlayService;

/// <summary>A message two rows high with three buttons below it, the column centred vertically.</summary>
public abstract class PopupThreeButtons : OverlayModule
{
    protected string messageText = "";
    protected string firstButtonText = "";
    protected string secondButtonText = "";
    protected string thirdButtonText = "";
    protected GUIStyle messageStyle = WidgetStyles.Unassigned();
    protected GUIStyle firstButtonStyle = WidgetStyles.Unassigned();
    protected GUIStyle secondButtonStyle = WidgetStyles.Unassigned();
    protected GUIStyle thirdButtonStyle = WidgetStyles.Unassigned();
    protected Rect messageRect;
    protected Rect firstButtonRect;
    protected Rect secondButtonRect;
    protected Rect thirdButtonRect;

    public override void Recalculate(ResponsiveValues values)
    {
        WidgetStyles.Size(values, messageStyle, firstButtonStyle, secondButtonStyle, thirdButtonStyle);
        float h = values.baseHeight, sp = values.baseSpacing, left = values.baseLeft, w = values.baseWidth;
        float y0 = values.screenCenterY - (5f * h + 3f * sp) / 2f;
        float y1 = y0 + 2f * h + sp;
        float y2 = y1 + h + sp;
        messageRect = new Rect(left, y0, w, 2f * h);
        firstButtonRect = new Rect(left, y1, w, h);
        secondButtonRect = new Rect(left, y2, w, h);
        thirdButtonRect = new Rect(left, y2 + h + sp, w, h);
    }

    // Every button is painted even after an earlier one's callback hid the popup in this pass.
    public override void Draw()
    {
        if (!Visible)
            return;
        GUI.Box(messageRect, messageText, messageStyle);
        if (GUI.Button(firstButtonRect, firstButtonText, firstButtonStyle))
            OnFirstButtonClick();
        if (GUI.Button(secondButtonRect, secondButtonText, secondButtonStyle))
            OnSecondButtonClick();
        if (GUI.Button(thirdButtonRect, thirdButtonText, thirdButtonStyle))
            OnThirdButtonClick();
    }

    public abstract void OnFirstButtonClick();

    public abstract void OnSecondButtonClick();

    public abstract void OnThirdButtonClick();
}
