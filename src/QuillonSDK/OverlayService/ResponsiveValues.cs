using Engine;

namespace OverlayService;

/// <summary>Layout metrics of one screen size against the 1080 × 1920 portrait reference screen.</summary>
public struct ResponsiveValues
{
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;

    public float screenWidth;
    public float screenHeight;
    public float screenCenterX;
    public float screenCenterY;
    public float scaleRatio;
    public int defaultPadding;
    public RectOffset defaultPaddingRect;
    public int defaultFontSize;
    public int headerFontSize;
    public float baseWidth;
    public float halfBaseWidth;
    public float baseHeight;
    public float baseLeft;
    public float baseSpacing;

    // Field order matters: later metrics derive from earlier ones, all in single precision.
    public ResponsiveValues(float width, float height)
    {
        screenWidth = width;
        screenHeight = height;
        screenCenterX = width * 0.5f;
        screenCenterY = height * 0.5f;
        scaleRatio = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        defaultPadding = (int)(scaleRatio * 25f);
        defaultPaddingRect = new RectOffset(defaultPadding, defaultPadding, 0, defaultPadding);
        defaultFontSize = (int)MathF.Ceiling(scaleRatio * 55f);
        headerFontSize = (int)MathF.Ceiling(scaleRatio * 75f);
        baseWidth = scaleRatio * 800f;
        halfBaseWidth = baseWidth * 0.5f;
        baseHeight = scaleRatio * 200f;
        baseLeft = screenCenterX - halfBaseWidth;
        baseSpacing = scaleRatio * 50f;
    }
}
