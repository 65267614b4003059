using CoreInterfaces;

namespace CoreModules;

/// <summary>Results reported by an ads provider. Equal when source and kind are equal.</summary>
public readonly record struct AdsPlatformEvent
{
    public static readonly AdsPlatformEvent interstitialBegin = new(EventSource.Interstitial, EventType.Begin);
    public static readonly AdsPlatformEvent interstitialClose = new(EventSource.Interstitial, EventType.Close);
    public static readonly AdsPlatformEvent interstitialError = new(EventSource.Interstitial, EventType.Error);
    public static readonly AdsPlatformEvent rewardedBegin = new(EventSource.Rewarded, EventType.Begin);
    public static readonly AdsPlatformEvent rewardedSuccess = new(EventSource.Rewarded, EventType.Success);
    public static readonly AdsPlatformEvent rewardedClose = new(EventSource.Rewarded, EventType.Close);
    public static readonly AdsPlatformEvent rewardedError = new(EventSource.Rewarded, EventType.Error);

    public readonly EventSource eventSource;
    public readonly EventType eventType;

    public AdsPlatformEvent(EventSource eventSource, EventType eventType)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
    }

    public bool Equals(AdsPlatformEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
