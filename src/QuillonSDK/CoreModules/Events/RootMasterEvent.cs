using CoreInterfaces;

namespace CoreModules;

/// <summary>Announcements of the facade. Equal when source and kind are equal.</summary>
public readonly record struct RootMasterEvent
{
    public static readonly RootMasterEvent constructorSuccess = new(EventSource.Constructor, EventType.Success);

    public readonly EventSource eventSource;
    public readonly EventType eventType;

    public RootMasterEvent(EventSource eventSource, EventType eventType)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
    }

    public bool Equals(RootMasterEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
