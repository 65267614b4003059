namespace Engine;

/// <summary>Boots the engine's services (log, application facts, preferences, resources, input, audio, GUI, UI) for a new host.</summary>
internal static class EngineServices
{
    /// <summary>Puts every service facade into its start state for a run with these options and backends.</summary>
    internal static void Reset(EngineOptions options, IAudioOutput audio, ITextMeasurer? textMeasurer, int screenWidth, int screenHeight, Action<string>? openUrl)
    {
        Application.Reset(options, openUrl);
        PlayerPrefs.Reset(options.InMemory ? null : Path.Combine(Application.persistentDataPath, "prefs.json"));
        Resources.Reset(options.ResourcesDirectory);
        Input.Reset();
        Cursor.Reset();
        AudioListener.Reset(audio);
        Screen.Reset(screenWidth, screenHeight);
        GUI.Reset(textMeasurer);
        UISystem.Reset();
    }
}
