using CoreInterfaces;

namespace CoreModules;

/// <summary>Asks for (true) or withdraws (false) a pause on behalf of a source.</summary>
public readonly record struct PauseSharedEvent
{
    public readonly EventSource eventSource;
    public readonly bool pauseValue;

    public PauseSharedEvent(EventSource eventSource, bool pauseValue)
    {
        this.eventSource = eventSource;
        this.pauseValue = pauseValue;
    }

    public static PauseSharedEvent CreatePauseValue(EventSource eventSource, bool pauseValue) => new(eventSource, pauseValue);
}
