using CheckpointChase;
using Engine;
using Game.Tests.EndToEnd;

namespace Game.Tests.Flow;

public sealed class SettingsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void First_run_turns_sound_on_and_the_rest_on_only_on_a_desktop_and_writes_all_three_keys(bool mobile)
    {
        using var session = new GameSession(setUp: sdk => sdk.isMobile = mobile).Boot(GameScenes.Menu);
        var settings = Settings();
        Assert.True(settings.audioSetting!.isOn);
        Assert.Equal(!mobile, settings.postFXSetting!.isOn);
        Assert.Equal(!mobile, settings.shadowSetting!.isOn);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(!mobile, Camera.main!.GetComponent<PostProcessLayer>()!.enabled);
        Assert.Equal(mobile ? ShadowQuality.Disable : ShadowQuality.All, QualitySettings.shadows);
        Assert.Equal((1, mobile ? 0 : 1, mobile ? 0 : 1),
            (PlayerPrefs.GetInt("AudioEnabled", -1), PlayerPrefs.GetInt("PostFXEnabled", -1), PlayerPrefs.GetInt("ShadowsEnabled", -1)));
        Assert.Equal(2f, Sensitivity().volumeSlider!.value);
        Assert.Equal(1, session.sdk.gameReadyCalls);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void A_stored_switch_is_on_only_when_it_is_1_and_is_rewritten_as_0_or_1(int stored, bool on)
    {
        using var session = Prepared(() => PlayerPrefs.SetInt("AudioEnabled", stored));
        session.Boot(GameScenes.Menu);
        Assert.Equal(on, Settings().audioSetting!.isOn);
        Assert.Equal(on ? 1f : 0f, AudioListener.volume);
        Assert.Equal(on ? 1 : 0, PlayerPrefs.GetInt("AudioEnabled", -1));
    }

    [Fact]
    public void A_switch_stored_as_text_counts_as_absent()
    {
        using var session = Prepared(() => PlayerPrefs.SetString("ShadowsEnabled", "yes"));
        session.Boot(GameScenes.Menu);
        Assert.True(Settings().shadowSetting!.isOn);
        Assert.Equal(1, PlayerPrefs.GetInt("ShadowsEnabled", -1));
    }

    [Theory]
    [InlineData(float.NaN, 2f)]
    [InlineData(float.PositiveInfinity, 2f)]
    [InlineData(1e9f, SettingsScreen.SensitivityMax)]
    [InlineData(-3f, SettingsScreen.SensitivityMin)]
    [InlineData(3.5f, 3.5f)]
    public void A_stored_sensitivity_reaches_the_camera_only_within_the_slider_range(float stored, float expected)
    {
        using var session = Prepared(() => PlayerPrefs.SetFloat("sensa", stored));
        session.Boot(GameScenes.Game);
        var level = LevelScreens.Find()!.level;
        var sensitivity = Sensitivity();
        Assert.Equal(expected, sensitivity.volumeSlider!.value);
        Assert.Equal(expected, sensitivity.sensetive);
        Assert.Equal(expected, level.CameraLook.lookSensitivity);
    }

    [Fact]
    public void Choices_apply_at_once_and_are_remembered_across_a_scene_load_and_a_restart()
    {
        string dir = Directory.CreateTempSubdirectory("gflow-keep-").FullName;
        using (var session = new GameSession().Boot(GameScenes.Menu))
        {
            session.Click("menu.settings");
            var settings = Settings();
            ClickOn(session, settings.shadowSetting!);
            ClickOn(session, settings.audioSetting!);
            Assert.Equal((ShadowQuality.Disable, 0f), (QualitySettings.shadows, AudioListener.volume));
            var slider = Sensitivity().volumeSlider!;
            var track = slider.GetComponent<RectTransform>()!.screenRect;
            session.host.Input.Click(new System.Numerics.Vector2(track.x + track.width * 0.75f, track.center.Y));
            session.host.Step();
            float chosen = slider.value;
            Assert.Equal(SettingsScreen.SensitivityMin + 0.75f * (SettingsScreen.SensitivityMax - SettingsScreen.SensitivityMin), chosen, tolerance: 0.05);
            Assert.Equal(chosen, PlayerPrefs.GetFloat("sensa"));

            session.host.RunSeconds(1.1);
            session.Click("settings.back");
            session.EnterLevel();
            var level = LevelScreens.Find()!.level;
            Assert.Equal((false, false, true), (Settings().audioSetting!.isOn, Settings().shadowSetting!.isOn, Settings().postFXSetting!.isOn));
            Assert.Equal((ShadowQuality.Disable, 0f), (QualitySettings.shadows, AudioListener.volume));
            Assert.Equal(chosen, level.CameraLook.lookSensitivity);
            CopyPrefs(session.dataDir, dir);
        }
        using (var restarted = new GameSession(dataDir: dir).Boot(GameScenes.Menu))
        {
            Assert.Equal((false, false, true), (Settings().audioSetting!.isOn, Settings().shadowSetting!.isOn, Settings().postFXSetting!.isOn));
            Assert.Equal(0f, AudioListener.volume);
        }
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_frame_time_switch_and_F2_flip_one_stored_choice_that_a_restart_keeps()
    {
        string dir = Directory.CreateTempSubdirectory("gflow-readout-").FullName;
        using (var session = new GameSession().Boot(GameScenes.Menu))
        {
            session.Click("menu.settings");
            var toggle = FrameTimeSwitch();
            Assert.False(toggle.isOn);
            Assert.False(FrameTimeDisplay.shown);

            session.Tap(FrameTimeDisplay.SwitchKey);
            Assert.Equal((true, true), (FrameTimeDisplay.shown, toggle.isOn));
            ClickOn(session, toggle);
            Assert.Equal((false, false), (FrameTimeDisplay.shown, toggle.isOn));
            ClickOn(session, toggle);
            Assert.Equal((true, true), (FrameTimeDisplay.shown, toggle.isOn));
            Assert.Equal(1, PlayerPrefs.GetInt(FrameTimeDisplay.PreferenceKey, -1));

            // With the screen closed F2 still flips the choice, and the screen shows it when it opens again.
            session.host.RunSeconds(1.1);
            session.Click("settings.back");
            session.Tap(FrameTimeDisplay.SwitchKey);
            session.Tap(FrameTimeDisplay.SwitchKey);
            session.Tap(FrameTimeDisplay.SwitchKey);
            session.Click("menu.settings");
            Assert.Equal((false, false), (FrameTimeDisplay.shown, toggle.isOn));
            session.Tap(FrameTimeDisplay.SwitchKey);
            CopyPrefs(session.dataDir, dir);
        }
        using (var restarted = new GameSession(dataDir: dir).Boot(GameScenes.Game))
        {
            Assert.True(FrameTimeDisplay.shown);
            var screens = LevelScreens.Find()!;
            screens.settingsScreen.SetActive(true);
            restarted.host.Step();
            Assert.True(FrameTimeSwitch().isOn);
        }
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_settings_buttons_show_one_real_second_after_the_screen_opens_even_while_time_stands_still()
    {
        using var session = new GameSession().Boot(GameScenes.Menu);
        session.Click("menu.settings");
        Assert.Null(UiQuery.VisibleButton("settings.back"));
        Time.timeScale = 0f;
        session.host.RunSeconds(0.9);
        Assert.Null(UiQuery.VisibleButton("settings.back"));
        session.host.RunSeconds(0.2);
        session.Click("settings.back");
        Assert.NotNull(UiQuery.VisibleButton("menu.play"));
    }

    private static GameSession Prepared(Action store)
    {
        var session = new GameSession();
        store();
        return session;
    }

    private static SettingManager Settings() => GameObject.Find("Settings")!.GetComponent<SettingManager>()!;

    private static void ClickOn(GameSession session, Component control)
    {
        session.host.Input.Click(UiQuery.ScreenCentre(control));
        session.host.Step();
    }

    private static void CopyPrefs(string from, string to) =>
        File.Copy(Path.Combine(from, "prefs.json"), Path.Combine(to, "prefs.json"), overwrite: true);

    private static Toggle FrameTimeSwitch() =>
        GameObject.FindObjectsByType<Toggle>().Single(t => t.transform.parent!.name == "settings.frametime");

    private static Sensetive Sensitivity() => GameObject.Find("Settings")!.GetComponent<Sensetive>()!;
}
