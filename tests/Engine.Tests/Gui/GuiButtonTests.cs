using System.Numerics;

namespace Engine.Tests;

public sealed class GuiButtonTests
{
    sealed class ButtonProbe : Behaviour
    {
        public readonly List<(int Frame, EventType Pass)> clicks = [];

        protected override void OnGUI()
        {
            var pass = Event.current!.type;
            if (GUI.Button(new Rect(10, 10, 100, 40), "Go")) clicks.Add((Time.frameCount, pass));
        }
    }

    static readonly Vector2 Inside = new(50, 30);
    static readonly Vector2 Outside = new(300, 300);

    static (HeadlessHost Host, ButtonProbe Probe) Boot()
    {
        var host = new HeadlessHost();
        ButtonProbe probe = null!;
        SceneManager.Register("Gui", () => probe = new GameObject("probe").AddComponent<ButtonProbe>());
        host.Boot("Gui");
        host.Step();
        return (host, probe);
    }

    [Fact]
    public void A_press_and_release_inside_clicks_once_in_the_release_pass()
    {
        var (host, probe) = Boot();
        host.Input.MoveMouse(Inside);
        host.Input.MouseDown(0);
        host.Step();
        Assert.Empty(probe.clicks);
        host.Step();
        host.Input.MouseUp(0);
        host.Step();
        host.Step();
        Assert.Equal([(4, EventType.MouseUp)], probe.clicks);
    }

    [Fact]
    public void A_click_within_one_frame_counts()
    {
        var (host, probe) = Boot();
        host.Input.Click(Inside);
        host.Step();
        Assert.Single(probe.clicks);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void Only_a_press_inside_followed_by_a_release_inside_clicks(bool pressInside, bool releaseInside, int button)
    {
        var (host, probe) = Boot();
        host.Input.MoveMouse(pressInside ? Inside : Outside);
        host.Input.MouseDown(button);
        host.Input.MoveMouse(releaseInside ? Inside : Outside);
        host.Input.MouseUp(button);
        host.Step();
        Assert.Equal(pressInside && releaseInside && button == 0 ? 1 : 0, probe.clicks.Count);
    }

    [Fact]
    public void A_press_that_began_before_the_button_was_drawn_does_not_click_it()
    {
        var (host, probe) = Boot();
        probe.enabled = false;
        host.Input.MoveMouse(Inside);
        host.Input.MouseDown(0);
        host.Step();
        probe.enabled = true;
        host.Input.MouseUp(0);
        host.Step();
        Assert.Empty(probe.clicks);
    }
}
