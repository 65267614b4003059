using OverlayService;

namespace SdkTests.Overlay;

public sealed class ResponsiveValuesTests
{
    public static TheoryData<float, float, float, int, int, int, float, float, float, float> Screens => new()
    {
        // width, height, scale, padding, font, header font, base width, base height, base left, spacing
        { 1080, 1920, 1f, 25, 55, 75, 800f, 200f, 140f, 50f },
        { 1920, 1080, 0.5625f, 14, 31, 43, 450f, 112.5f, 735f, 28.125f },
        { 720, 1280, 2f / 3f, 16, 37, 50, 533.3333f, 133.3333f, 93.33333f, 33.33333f },
        { 1280, 720, 0.375f, 9, 21, 29, 300f, 75f, 490f, 18.75f },
        { 0, 0, 0f, 0, 0, 0, 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Metrics_scale_the_reference_screen_into_the_real_one(
        float width, float height, float scale, int padding, int font, int header, float baseWidth, float baseHeight, float baseLeft, float spacing)
    {
        var values = new ResponsiveValues(width, height);

        Assert.Equal((width, height, width / 2, height / 2), (values.screenWidth, values.screenHeight, values.screenCenterX, values.screenCenterY));
        Assert.Equal(scale, values.scaleRatio, 5);
        Assert.Equal((padding, font, header), (values.defaultPadding, values.defaultFontSize, values.headerFontSize));
        Assert.Equal(baseWidth, values.baseWidth, 3);
        Assert.Equal(baseWidth / 2, values.halfBaseWidth, 3);
        Assert.Equal(baseHeight, values.baseHeight, 3);
        Assert.Equal(baseLeft, values.baseLeft, 3);
        Assert.Equal(spacing, values.baseSpacing, 3);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(0, 0)]
    public void The_padding_has_no_top(float width, float height)
    {
        var values = new ResponsiveValues(width, height);

        var padding = values.defaultPaddingRect;
        Assert.Equal((values.defaultPadding, values.defaultPadding, 0, values.defaultPadding), (padding.left, padding.right, padding.top, padding.bottom));
    }
}
