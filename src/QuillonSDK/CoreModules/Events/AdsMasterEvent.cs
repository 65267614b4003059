using CoreInterfaces;

namespace CoreModules;

/// <summary>Decisions of the ads wrapper. Equal when source and kind are equal.</summary>
public readonly record struct AdsMasterEvent
{
    public static readonly AdsMasterEvent invokeInterstitial = new(EventSource.Interstitial, EventType.Invoke);
    public static readonly AdsMasterEvent interstitialBegin = new(EventSource.Interstitial, EventType.Begin);
    public static readonly AdsMasterEvent interstitialClose = new(EventSource.Interstitial, EventType.Close);
    public static readonly AdsMasterEvent interstitialError = new(EventSource.Interstitial, EventType.Error);
    public static readonly AdsMasterEvent interruptCountdown = new(EventSource.Countdown, EventType.Interrupt);
    public static readonly AdsMasterEvent countdownBegin = new(EventSource.Countdown, EventType.Begin);
    public static readonly AdsMasterEvent countdownClose = new(EventSource.Countdown, EventType.Close);
    public static readonly AdsMasterEvent invokeRewarded = new(EventSource.Rewarded, EventType.Invoke);
    public static readonly AdsMasterEvent rewardedBegin = new(EventSource.Rewarded, EventType.Begin);
    public static readonly AdsMasterEvent rewardedClose = new(EventSource.Rewarded, EventType.Close);
    public static readonly AdsMasterEvent rewardedError = new(EventSource.Rewarded, EventType.Error);

    public readonly EventSource eventSource;
    public readonly EventType eventType;
    public readonly int warningSeconds;
    public readonly int pauseSeconds;

    public AdsMasterEvent(EventSource eventSource, EventType eventType) : this(eventSource, eventType, 0, 0)
    {
    }

    public AdsMasterEvent(EventSource eventSource, EventType eventType, int warningSeconds, int pauseSeconds)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
        this.warningSeconds = warningSeconds;
        this.pauseSeconds = pauseSeconds;
    }

    public static AdsMasterEvent InvokeCountdown(int warningSeconds, int pauseSeconds) =>
        new(EventSource.Countdown, EventType.Invoke, warningSeconds, pauseSeconds);

    public bool Equals(AdsMasterEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
