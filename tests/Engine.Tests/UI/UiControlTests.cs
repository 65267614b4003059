using System.Numerics;

namespace Engine.Tests;

public sealed class UiControlTests
{
    static Slider NewSlider(float min, float max, float value)
    {
        Slider slider = null!;
        _ = new UiTestScene(root => slider = DefaultControls.CreateSlider(root, min, max, value));
        return slider;
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.75f, 0.75f, true)]
    [InlineData(0f, 1f, 0.5f, 0.5f, 0.5f, false)]
    [InlineData(0f, 1f, 1f, 7f, 1f, false)]
    [InlineData(0f, 1f, 0.5f, 7f, 1f, true)]
    [InlineData(1f, 10f, 1f, -3f, 1f, false)]
    [InlineData(1f, 10f, 4f, -3f, 1f, true)]
    public void A_set_value_is_clamped_and_notifies_only_when_it_differs(float min, float max, float start, float set, float expected, bool notified)
    {
        var slider = NewSlider(min, max, start);
        var reported = new List<float>();
        slider.onValueChanged.AddListener(reported.Add);

        slider.value = set;

        Assert.Equal(expected, slider.value);
        Assert.Equal(notified ? [expected] : [], reported);
    }

    [Fact]
    public void Narrowing_the_range_clamps_the_value_and_notifies()
    {
        var slider = NewSlider(0, 10, 8);
        var reported = new List<float>();
        slider.onValueChanged.AddListener(reported.Add);

        slider.maxValue = 5;
        slider.SetValueWithoutNotify(2);

        Assert.Equal([5f], reported);
        Assert.Equal(2f, slider.value);
    }

    [Fact]
    public void Whole_number_sliders_round()
    {
        var slider = NewSlider(0, 10, 0);
        slider.wholeNumbers = true;
        slider.value = 3.6f;
        Assert.Equal(4f, slider.value);
    }

    [Fact]
    public void A_toggle_notifies_on_a_change_only_and_a_removed_listener_is_not_called()
    {
        Toggle toggle = null!;
        _ = new UiTestScene(root => toggle = DefaultControls.CreateToggle(root, "Shadows", isOn: false));
        var first = new List<bool>();
        var second = new List<bool>();
        Action<bool> removed = second.Add;
        toggle.onValueChanged.AddListener(first.Add);
        toggle.onValueChanged.AddListener(removed);
        toggle.onValueChanged.RemoveListener(removed);

        toggle.isOn = false;
        toggle.isOn = true;
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([true], first);
        Assert.Empty(second);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_still_runs()
    {
        Toggle toggle = null!;
        _ = new UiTestScene(root => toggle = DefaultControls.CreateToggle(root, "x"));
        var reached = false;
        toggle.onValueChanged.AddListener(_ => throw new InvalidOperationException("bad handler"));
        toggle.onValueChanged.AddListener(_ => reached = true);
        using var log = new LogCapture();

        toggle.isOn = !toggle.isOn;

        Assert.True(reached);
        Assert.Contains("bad handler", Assert.Single(log.Of(LogType.Exception)));
    }

    [Fact]
    public void The_check_mark_shows_only_while_the_toggle_is_on()
    {
        Toggle toggle = null!;
        var scene = new UiTestScene(root => toggle = DefaultControls.CreateToggle(root, "x", isOn: true));
        int Fills() => scene.Host.DrawList.Commands.Count(c => c.kind == GuiDrawKind.FillRect);
        var withCheck = Fills();
        toggle.isOn = false;
        scene.Host.Step();
        Assert.Equal(withCheck - 1, Fills());
    }
}
