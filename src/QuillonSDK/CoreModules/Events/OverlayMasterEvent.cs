using CoreInterfaces;

namespace CoreModules;

/// <summary>Decisions of the overlay. Equal when source and kind are equal.</summary>
public readonly record struct OverlayMasterEvent
{
    public static readonly OverlayMasterEvent interstitialLoading = new(EventSource.Interstitial, EventType.Loading);
    public static readonly OverlayMasterEvent countdownBeforePause = new(EventSource.Countdown, EventType.BeforePause);
    public static readonly OverlayMasterEvent countdownAfterPause = new(EventSource.Countdown, EventType.AfterPause);
    public static readonly OverlayMasterEvent rewardedLoading = new(EventSource.Rewarded, EventType.Loading);
    public static readonly OverlayMasterEvent productPurchaseLoading = new(EventSource.ProductPurchase, EventType.Loading);

    public readonly EventSource eventSource;
    public readonly EventType eventType;
    public readonly int warningSeconds;
    public readonly int pauseSeconds;

    public OverlayMasterEvent(EventSource eventSource, EventType eventType) : this(eventSource, eventType, 0, 0)
    {
    }

    public OverlayMasterEvent(EventSource eventSource, EventType eventType, int warningSeconds, int pauseSeconds)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
        this.warningSeconds = warningSeconds;
        this.pauseSeconds = pauseSeconds;
    }

    public static OverlayMasterEvent InvokeCountdown(int warningSeconds, int pauseSeconds) =>
        new(EventSource.Countdown, EventType.Invoke, warningSeconds, pauseSeconds);

    public bool Equals(OverlayMasterEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
