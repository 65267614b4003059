using CoreInterfaces;

namespace CoreModules;

/// <summary>Results reported by a prefs provider. Equal when source and kind are equal.</summary>
public readonly record struct PrefsPlatformEvent
{
    public static readonly PrefsPlatformEvent resolvePrefsSuccess = new(EventSource.ResolvePrefs, EventType.Success);
    public static readonly PrefsPlatformEvent resolvePrefsError = new(EventSource.ResolvePrefs, EventType.Error);
    public static readonly PrefsPlatformEvent writePrefsSuccess = new(EventSource.WritePrefs, EventType.Success);
    public static readonly PrefsPlatformEvent writePrefsError = new(EventSource.WritePrefs, EventType.Error);

    public readonly EventSource eventSource;
    public readonly EventType eventType;

    public PrefsPlatformEvent(EventSource eventSource, EventType eventType)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
    }

    public bool Equals(PrefsPlatformEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
