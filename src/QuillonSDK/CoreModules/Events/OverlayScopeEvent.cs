using CoreInterfaces;

namespace CoreModules;

/// <summary>Requests inside the overlay. Equal when source and kind are equal.</summary>
public readonly record struct OverlayScopeEvent
{
    public static readonly OverlayScopeEvent invokeInterstitial = new(EventSource.Interstitial, EventType.Invoke);
    public static readonly OverlayScopeEvent countdownBeforePause = new(EventSource.Countdown, EventType.BeforePause);

    public readonly EventSource eventSource;
    public readonly EventType eventType;

    public OverlayScopeEvent(EventSource eventSource, EventType eventType)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
    }

    public bool Equals(OverlayScopeEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
