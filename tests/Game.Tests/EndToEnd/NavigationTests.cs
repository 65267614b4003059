using System.Numerics;
using CheckpointChase;
using Engine;

namespace Game.Tests.EndToEnd;

/// <summary>The menus and panels played without the mouse: by keyboard and by a (simulated) gamepad.</summary>
public sealed class NavigationTests
{
    private static UiNavigator Navigator() => Component.FindFirstObjectByType<UiNavigator>()!;

    // A switch's caption sits beside its box, in the row both share.
    private static string? Focused() => Navigator().focused is { } control
        ? (control.GetComponentInChildren<LocalizedText>() ?? control.transform.parent?.GetComponentInChildren<LocalizedText>())?.key
        : null;

    [Fact]
    public void In_the_menu_Tab_and_the_arrows_move_a_visible_focus_and_Enter_presses_it()
    {
        using var session = new GameSession().Boot(GameScenes.Menu);
        Assert.Null(Focused());

        session.Tap(KeyCode.Tab);
        Assert.Equal("menu.play", Focused());
        var play = Navigator().focused!;
        Assert.True(play.isSelected);
        Assert.Contains(play.GetComponentsInChildren<Image>(), image => image.name == "Strip");

        session.Tap(KeyCode.Tab);
        session.Tap(KeyCode.DownArrow);
        Assert.Equal("menu.project", Focused());
        session.host.Input.KeyDown(KeyCode.LeftShift);
        session.Tap(KeyCode.Tab);
        session.host.Input.KeyUp(KeyCode.LeftShift);
        Assert.Equal("menu.settings", Focused());
        session.Tap(KeyCode.UpArrow);
        session.Tap(KeyCode.UpArrow); // past the top it wraps to the bottom
        Assert.Equal("menu.quit", Focused());

        session.host.Input.MoveMouse(new Vector2(10, 10));
        session.host.Step();
        Assert.Null(Focused());

        session.Tap(KeyCode.Return); // with no focus Enter presses the first button
        Assert.True(GameObject.FindFirstObjectByType<FakeLevelLoader>()!.loadLevelPanel!.activeInHierarchy);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.GamepadEast)]
    public void Escape_or_the_east_button_leaves_the_menu_settings_back_to_the_button_that_opened_them(KeyCode back)
    {
        using var session = new GameSession().Boot(GameScenes.Menu);
        session.Tap(KeyCode.GamepadDpadDown);
        session.Tap(KeyCode.GamepadDpadDown);
        Assert.Equal("menu.settings", Focused());
        session.Tap(KeyCode.GamepadSouth);
        session.host.Step();
        var settings = GameObject.FindFirstObjectByType<SettingManager>()!;
        Assert.True(settings.audioSetting!.isActiveAndEnabled);
        Assert.Equal("settings.sound", Focused());

        session.Tap(KeyCode.Space);
        Assert.False(settings.audioSetting.isOn);
        session.Tap(back);
        Assert.False(settings.audioSetting.isActiveAndEnabled);
        session.host.Step(); // the focus follows the screen that is shown in the next frame
        Assert.Equal("menu.settings", Focused());
    }

    [Fact]
    public void The_arrows_move_the_sensitivity_slider_when_it_has_the_focus()
    {
        using var session = new GameSession().Boot(GameScenes.Menu);
        session.Click("menu.settings");
        var slider = GameObject.FindFirstObjectByType<Sensetive>()!.volumeSlider!;
        float before = slider.value;
        for (int i = 0; i < 6; i++) session.Tap(KeyCode.DownArrow); // sound, post-processing, shadows, ghost, frame time, then the slider
        Assert.Same(slider, Navigator().focused);

        session.Tap(KeyCode.RightArrow);
        Assert.Equal(before + (slider.maxValue - slider.minValue) / 20f, slider.value, 4);
        Assert.Equal(slider.value, PlayerPrefs.GetFloat("sensa"));
        session.Tap(KeyCode.GamepadDpadLeft);
        Assert.Equal(before, slider.value, 4);
    }

    [Fact]
    public void Enter_starts_the_level_and_the_pause_panel_goes_by_keys_into_settings_and_by_the_east_button_back()
    {
        using var session = new GameSession().Boot(GameScenes.Menu);
        var screens = session.EnterLevel();
        session.Tap(KeyCode.Return);
        Assert.False(screens.startPanel.activeInHierarchy);
        Assert.True(screens.level.Input.enabled);
        session.host.Step();

        session.Tap(KeyCode.Escape);
        Assert.True(screens.pausePanel.activeInHierarchy);
        session.Tap(KeyCode.Tab);
        Assert.Equal("pause.resume", Focused());
        session.Tap(KeyCode.DownArrow);
        session.Tap(KeyCode.DownArrow);
        session.Tap(KeyCode.Return);
        Assert.True(screens.settingsScreen.activeInHierarchy);

        session.Tap(KeyCode.GamepadEast);
        Assert.False(screens.settingsScreen.activeInHierarchy);
        Assert.True(screens.pausePanel.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        session.host.Step();
        Assert.Equal("pause.settings", Focused());

        session.Tap(KeyCode.Escape);
        Assert.False(screens.pausePanel.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_gamepad_pauses_with_Start_resumes_with_east_and_walks_looks_and_jumps_the_player()
    {
        using var session = new GameSession().Boot(GameScenes.Menu);
        var screens = session.EnterLevel();
        session.Tap(KeyCode.GamepadSouth);
        Assert.False(screens.startPanel.activeInHierarchy);
        session.host.RunSeconds(0.5); // the player settles on the ground

        var player = screens.level.Player.transform;
        session.Tap(KeyCode.GamepadStart);
        Assert.True(screens.pausePanel.activeInHierarchy);
        session.Tap(KeyCode.GamepadEast);
        Assert.False(screens.pausePanel.activeInHierarchy);
        session.Tap(KeyCode.GamepadStart);
        session.Tap(KeyCode.GamepadStart);
        Assert.False(screens.pausePanel.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);

        var start = player.position;
        var forward = player.forward;
        session.host.Input.SetGamepadSticks(new Vector2(0, 1), Vector2.Zero);
        session.host.RunSeconds(1);
        var walked = player.position - start;
        Assert.InRange(Vector3.Dot(walked, forward), 3.5f, 5f);

        float yaw = MathUtil.YawOf(player.rotation);
        session.host.Input.SetGamepadSticks(Vector2.Zero, new Vector2(1, 0));
        session.host.RunSeconds(0.5);
        session.host.Input.SetGamepadSticks(Vector2.Zero, Vector2.Zero);
        Assert.InRange(Delta(MathUtil.YawOf(player.rotation), yaw), 40f, 110f);

        float ground = player.position.Y;
        session.Tap(KeyCode.GamepadSouth);
        session.host.RunSeconds(0.2);
        Assert.True(player.position.Y > ground + 0.3f, "the south button did not jump");
    }

    private static float Delta(float to, float from)
    {
        float d = to - from;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }
}
