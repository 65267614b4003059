using CoreInterfaces;
using CoreModules;

namespace SdkTests;

public class EventCatalogueTests
{
    public static TheoryData<object, object, EventSource, EventType> Prepared => new()
    {
        { AdsMasterEvent.invokeInterstitial, new AdsMasterEvent(EventSource.Interstitial, EventType.Invoke), EventSource.Interstitial, EventType.Invoke },
        { AdsMasterEvent.interstitialClose, new AdsMasterEvent(EventSource.Interstitial, EventType.Close), EventSource.Interstitial, EventType.Close },
        { AdsMasterEvent.interruptCountdown, new AdsMasterEvent(EventSource.Countdown, EventType.Interrupt), EventSource.Countdown, EventType.Interrupt },
        { AdsMasterEvent.rewardedError, new AdsMasterEvent(EventSource.Rewarded, EventType.Error), EventSource.Rewarded, EventType.Error },
        { OverlayMasterEvent.countdownAfterPause, new OverlayMasterEvent(EventSource.Countdown, EventType.AfterPause), EventSource.Countdown, EventType.AfterPause },
        { OverlayMasterEvent.productPurchaseLoading, new OverlayMasterEvent(EventSource.ProductPurchase, EventType.Loading), EventSource.ProductPurchase, EventType.Loading },
        { PaymentsMasterEvent.productPurchaseSuccess, new PaymentsMasterEvent(EventSource.ProductPurchase, EventType.Success), EventSource.ProductPurchase, EventType.Success },
        { PrefsMasterEvent.writePrefsSuccess, new PrefsMasterEvent(EventSource.WritePrefs, EventType.Success), EventSource.WritePrefs, EventType.Success },
        { RootMasterEvent.constructorSuccess, new RootMasterEvent(EventSource.Constructor, EventType.Success), (EventSource)8, (EventType)2 },
        { AdsPlatformEvent.rewardedSuccess, new AdsPlatformEvent(EventSource.Rewarded, EventType.Success), EventSource.Rewarded, EventType.Success },
        { PaymentsPlatformEvent.productPurchaseUnconsumed, new PaymentsPlatformEvent(EventSource.ProductPurchase, EventType.Unconsumed), EventSource.ProductPurchase, EventType.Unconsumed },
        { PrefsPlatformEvent.writePrefsError, new PrefsPlatformEvent(EventSource.WritePrefs, EventType.Error), EventSource.WritePrefs, EventType.Error },
        { SocialsPlatformEvent.scoreTableError, new SocialsPlatformEvent(EventSource.ScoreTable, EventType.Error), (EventSource)14, (EventType)6 },
        { OverlayScopeEvent.countdownBeforePause, new OverlayScopeEvent(EventSource.Countdown, EventType.BeforePause), EventSource.Countdown, EventType.BeforePause },
        { PrefsScopeEvent.writePrefsRequest, new PrefsScopeEvent(EventSource.WritePrefs, EventType.Request), EventSource.WritePrefs, EventType.Request },
    };

    [Theory]
    [MemberData(nameof(Prepared))]
    public void A_fresh_record_with_the_same_pair_is_the_same_event(object prepared, object fresh, EventSource source, EventType type)
    {
        Assert.Equal(prepared, fresh);
        Assert.Equal(prepared.GetHashCode(), fresh.GetHashCode());
        dynamic record = prepared;
        Assert.Equal(source, (EventSource)record.eventSource);
        Assert.Equal(type, (EventType)record.eventType);
    }

    [Fact]
    public void Events_differ_when_either_half_of_the_pair_differs()
    {
        Assert.NotEqual(AdsMasterEvent.interstitialBegin, AdsMasterEvent.interstitialClose);
        Assert.NotEqual(AdsMasterEvent.interstitialBegin, AdsMasterEvent.rewardedBegin);
        Assert.True(AdsMasterEvent.interstitialClose != AdsMasterEvent.interstitialError);
    }

    [Fact]
    public void The_two_argument_constructor_equals_the_prepared_instance_field_by_field()
    {
        var fresh = new AdsMasterEvent(EventSource.Interstitial, EventType.Close);
        var prepared = AdsMasterEvent.interstitialClose;

        Assert.Equal(
            (prepared.eventSource, prepared.eventType, prepared.warningSeconds, prepared.pauseSeconds),
            (fresh.eventSource, fresh.eventType, fresh.warningSeconds, fresh.pauseSeconds));
        Assert.Equal((0, 0), (prepared.warningSeconds, prepared.pauseSeconds));
    }

    [Fact]
    public void Countdown_invocations_carry_both_durations()
    {
        var ads = AdsMasterEvent.InvokeCountdown(3, 2);
        var overlay = OverlayMasterEvent.InvokeCountdown(3, 2);

        Assert.Equal((EventSource.Countdown, EventType.Invoke, 3, 2), (ads.eventSource, ads.eventType, ads.warningSeconds, ads.pauseSeconds));
        Assert.Equal((EventSource.Countdown, EventType.Invoke, 3, 2), (overlay.eventSource, overlay.eventType, overlay.warningSeconds, overlay.pauseSeconds));
        Assert.Equal((7, 3), ((int)ads.eventSource, (int)ads.eventType));
    }

    [Fact]
    public void Score_table_error_has_no_value()
    {
        Assert.Null(SocialsPlatformEvent.scoreTableError.eventValue);
        Assert.Equal("[]", new SocialsPlatformEvent(EventSource.ScoreTable, EventType.Success, "[]").eventValue);
    }

    public static TheoryData<Func<LoggerSharedEvent>, string?, EventType> LogRecords => new()
    {
        { () => LoggerSharedEvent.CreateMessage(new BootstrapFactory(), "m"), "BootstrapFactory", EventType.Message },
        { () => LoggerSharedEvent.CreateWarning(new BootstrapFactory(), "m"), "BootstrapFactory", (EventType)5 },
        { () => LoggerSharedEvent.CreateError(new BootstrapFactory(), "m"), "BootstrapFactory", EventType.Error },
        { () => LoggerSharedEvent.CreateMessage("Any Source", "m"), "Any Source", EventType.Message },
        { () => LoggerSharedEvent.CreateWarning("", "m"), "", EventType.Warning },
        { () => LoggerSharedEvent.CreateError((string?)null, "m"), null, EventType.Error },
    };

    [Theory]
    [MemberData(nameof(LogRecords))]
    public void Log_records_name_their_source_by_simple_class_name_or_unchanged_text(Func<LoggerSharedEvent> create, string? sourceName, EventType type)
    {
        var record = create();

        Assert.Equal((sourceName, type, "m"), (record.sourceName, record.eventType, record.message));
    }

    [Fact]
    public void A_log_record_needs_a_source_object()
    {
        Assert.Throws<NullReferenceException>(() => LoggerSharedEvent.CreateMessage((object)null!, "m"));
    }

    [Fact]
    public void Pause_requests_carry_source_and_value()
    {
        Assert.Equal(new PauseSharedEvent(EventSource.Preroll, true), PauseSharedEvent.CreatePauseValue(EventSource.Preroll, true));
    }

    // Named like the start-up factory, whose log lines carry this class name.
    private sealed class BootstrapFactory;
}
