using CoreInterfaces;

namespace CoreModules;

/// <summary>Results reported by a social platform. Equal when source and kind are equal.</summary>
public readonly record struct SocialsPlatformEvent
{
    public static readonly SocialsPlatformEvent scoreTableError = new(EventSource.ScoreTable, EventType.Error);

    public readonly EventSource eventSource;
    public readonly EventType eventType;
    public readonly string? eventValue;

    public SocialsPlatformEvent(EventSource eventSource, EventType eventType) : this(eventSource, eventType, null)
    {
    }

    public SocialsPlatformEvent(EventSource eventSource, EventType eventType, string? eventValue)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
        this.eventValue = eventValue;
    }

    public bool Equals(SocialsPlatformEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
