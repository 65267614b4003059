using Interfaces;

namespace CoreInterfaces;

/// <summary>One platform profile: a provider for every service.</summary>
public interface IPlatformMapping
{
    AdsProvider AdsProvider { get; }
    AudioProvider AudioProvider { get; }
    FlagsProvider FlagsProvider { get; }
    LanguageProvider LanguageProvider { get; }
    PaymentsProvider PaymentsProvider { get; }
    PlatformProvider PlatformProvider { get; }
    PlayerProvider PlayerProvider { get; }
    PrefsProvider PrefsProvider { get; }
    SocialsProvider SocialsProvider { get; }
    GameReadyProvider GameReadyProvider { get; }
    EventsReporterProvider EventsReporterProvider { get; }
    GameplayReporterProvider GameplayReporterProvider { get; }
    DeviceInfoProvider DeviceInfoProvider { get; }
    DeviceCursorProvider DeviceCursorProvider { get; }
    DeviceBrowserProvider DeviceBrowserProvider { get; }
    AddressablesProvider AddressablesProvider { get; }
    TimeScaleProvider TimeScaleProvider { get; }
    DateTimeProvider DateTimeProvider { get; }
    LoggerProvider LoggerProvider { get; }
    PauseEventsProvider PauseEventsProvider { get; }
    OverlayMode OverlayMode { get; }
    void OverrideAds(AdsProvider adsProvider);
    void OverridePayments(PaymentsProvider paymentsProvider);
    void OverrideEventsReporter(EventsReporterProvider eventsReporterProvider);
}
