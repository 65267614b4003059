using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>The settings screen shared by the menu and the level: the sound, post-processing, shadow, ghost and frame-time switches, the sensitivity slider, Back.</summary>
public static class SettingsScreen
{
    public const float SensitivityMin = 0.2f;
    public const float SensitivityMax = 8f;

    /// <summary>Builds the (inactive) screen; its components sit on an always-active object so settings apply at scene start.</summary>
    public static (GameObject screen, SettingManager manager) Build(Transform canvas, GameObject? mainCamera, FirstPersonLook? look, Action onBack)
    {
        const float width = 900f, row = 760f;
        var (screen, panel) = UiBuilder.Screen(canvas, "SettingsScreen", width, 954f, onBack);
        UiBuilder.Label(panel, "settings.title", new Vector2(0, -397), new Vector2(width, 90), UiTheme.HeadingSize, UiTheme.Text);
        var sound = UiBuilder.Toggle(panel, "settings.sound", new Vector2(0, -287), row);
        var postFx = UiBuilder.Toggle(panel, "settings.postfx", new Vector2(0, -193), row);
        var shadows = UiBuilder.Toggle(panel, "settings.shadows", new Vector2(0, -99), row);
        var ghost = UiBuilder.Toggle(panel, "settings.ghost", new Vector2(0, -5), row);
        var frameTime = UiBuilder.Toggle(panel, "settings.frametime", new Vector2(0, 89), row);
        var slider = UiBuilder.Slider(panel, "settings.sensitivity", new Vector2(0, 221), row, SensitivityMin, SensitivityMax);

        var buttons = UiBuilder.Group(panel, "Buttons");
        buttons.AddComponent<ToggleButtons>();
        UiBuilder.Button(buttons.transform, "settings.back", new Vector2(0, 387), onBack, primary: true);
        screen.SetActive(false);
        // Added once the screen is off, so it first looks at its switch when the screen opens.
        screen.AddComponent<FrameTimeSetting>().toggle = frameTime;

        var controller = new GameObject("Settings");
        var settings = controller.AddComponent<SettingManager>();
        settings.audioSetting = sound;
        settings.postFXSetting = postFx;
        settings.shadowSetting = shadows;
        settings.mainCamera = mainCamera;
        controller.AddComponent<GhostSetting>().toggle = ghost;
        var sensitivity = controller.AddComponent<Sensetive>();
        sensitivity.volumeSlider = slider;
        sensitivity.camera = look;
        return (screen, settings);
    }
}
