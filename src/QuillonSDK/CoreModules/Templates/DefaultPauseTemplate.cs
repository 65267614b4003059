using Engine;

namespace CoreModules;

/// <summary>Pauses by stopping time, silencing audio and disabling every UI event system.</summary>
public class DefaultPauseTemplate : BasePauseTemplate
{
    private readonly Dictionary<EventSystem, bool> eventSystemsBuffer = new();

    protected override void Pause()
    {
        Time.timeScale = 0;
        AudioListener.volume = 0;
        AudioListener.pause = true;
        foreach (var eventSystem in FindEventSystems())
        {
            eventSystemsBuffer[eventSystem] = eventSystem.enabled;
            eventSystem.enabled = false;
        }
    }

    protected override void Resume()
    {
        Time.timeScale = TimeScaleBuffer;
        AudioListener.volume = AudioVolumeBuffer;
        AudioListener.pause = AudioPauseBuffer;
        foreach (var eventSystem in FindEventSystems())
        {
            if (eventSystemsBuffer.TryGetValue(eventSystem, out var wasEnabled))
                eventSystem.enabled = wasEnabled;
        }
        eventSystemsBuffer.Clear();
    }

    // Inactive objects included: an event system switched off before the pause is recorded as off.
    private static IEnumerable<EventSystem> FindEventSystems() =>
        SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(root => root.GetComponentsInChildren<EventSystem>(includeInactive: true));
}
