namespace Engine;

/// <summary>
/// Whether the frame-time readout (frames a second and the mean frame time, in a corner of the window) is shown:
/// one stored choice, flipped by F2 in any scene and by the game's settings switch.
/// </summary>
public static class FrameTimeDisplay
{
    /// <summary>The preference that holds the choice: 1 shown, anything else hidden.</summary>
    public const string PreferenceKey = "ShowFrameTime";

    /// <summary>The key that flips the choice.</summary>
    public const KeyCode SwitchKey = KeyCode.F2;

    /// <summary>Whether the readout is shown; a change is stored at once, like every preference.</summary>
    public static bool shown
    {
        get => PlayerPrefs.GetInt(PreferenceKey) == 1;
        set => PlayerPrefs.SetInt(PreferenceKey, value ? 1 : 0);
    }
}
