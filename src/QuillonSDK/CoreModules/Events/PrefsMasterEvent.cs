using CoreInterfaces;

namespace CoreModules;

/// <summary>Decisions of a prefs module. Equal when source and kind are equal.</summary>
public readonly record struct PrefsMasterEvent
{
    public static readonly PrefsMasterEvent writePrefsSuccess = new(EventSource.WritePrefs, EventType.Success);

    public readonly EventSource eventSource;
    public readonly EventType eventType;

    public PrefsMasterEvent(EventSource eventSource, EventType eventType)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
    }

    public bool Equals(PrefsMasterEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
