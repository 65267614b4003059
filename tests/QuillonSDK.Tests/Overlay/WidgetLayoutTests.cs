using Engine;
using OverlayService;

namespace SdkTests.Overlay;

public sealed class WidgetLayoutTests
{
    private static readonly ResponsiveValues reference = new(1080, 1920);

    [Fact]
    public void The_reference_screen_gives_the_reference_rectangles()
    {
        var notice = new ProbeNotice();
        var one = new ProbeOneButton();
        var two = new ProbeTwoButtons();
        var three = new ProbeThreeButtons();
        var shade = new ProbeShade();

        foreach (OverlayModule module in new OverlayModule[] { notice, one, two, three, shade })
            module.Recalculate(reference);

        Assert.Equal(new Rect(280, 1520, 800, 200), notice.Notice);
        Assert.Equal(new Rect(140, 635, 800, 400), one.Message);
        Assert.Equal(new Rect(140, 1085, 800, 200), one.Button);
        Assert.Equal(new Rect(140, 510, 800, 400), two.Message);
        Assert.Equal(new Rect(140, 960, 800, 200), two.First);
        Assert.Equal(new Rect(140, 1210, 800, 200), two.Second);
        Assert.Equal(new Rect(140, 385, 800, 400), three.Message);
        Assert.Equal(new Rect(140, 835, 800, 200), three.First);
        Assert.Equal(new Rect(140, 1085, 800, 200), three.Second);
        Assert.Equal(new Rect(140, 1335, 800, 200), three.Third);
        Assert.Equal(new Rect(0, 0, 1080, 1920), shade.Shade);
    }

    [Fact]
    public void On_a_landscape_screen_the_height_decides()
    {
        var three = new ProbeThreeButtons();

        three.Recalculate(new ResponsiveValues(1920, 1080));

        Assert.Equal(216.5625f, three.Message.y, 4);
        Assert.Equal(735f, three.Message.x, 4);
    }

    [Fact]
    public void Popups_set_font_size_and_padding_the_notice_only_font_size_the_shade_the_header_size()
    {
        var notice = new ProbeNotice();
        var one = new ProbeOneButton();
        var shade = new ProbeShade();
        var values = new ResponsiveValues(1920, 1080);

        notice.Recalculate(values);
        one.Recalculate(values);
        shade.Recalculate(values);

        Assert.Equal(31, notice.Style.fontSize);
        Assert.Equal(0, notice.Style.padding.left);
        Assert.Equal((31, 14, 0), (one.MessageStyle.fontSize, one.MessageStyle.padding.left, one.MessageStyle.padding.top));
        Assert.Equal(43, shade.Style.fontSize);
    }

    [Fact]
    public void Layout_never_writes_into_the_shared_empty_style()
    {
        new ProbeOneButton().Recalculate(reference);

        Assert.Equal(0, GUIStyle.none.fontSize);
        Assert.Equal(0, GUIStyle.none.padding.left);
    }
}
