using CoreInterfaces;

namespace CoreModules;

/// <summary>Requests inside a prefs module. Equal when source and kind are equal.</summary>
public readonly record struct PrefsScopeEvent
{
    public static readonly PrefsScopeEvent writePrefsRequest = new(EventSource.WritePrefs, EventType.Request);

    public readonly EventSource eventSource;
    public readonly EventType eventType;

    public PrefsScopeEvent(EventSource eventSource, EventType eventType)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
    }

    public bool Equals(PrefsScopeEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
