using Engine;
using CoreInterfaces;
using Interfaces;

namespace CoreModules;

/// <summary>One platform profile asset: a provider value for every service.</summary>
public class PlatformMapping : ScriptableObject, IPlatformMapping
{
    public PlatformType PlatformType { get; set; }
    public AdsProvider AdsProvider { get; set; }
    public AudioProvider AudioProvider { get; set; }
    public FlagsProvider FlagsProvider { get; set; }
    public LanguageProvider LanguageProvider { get; set; }
    public PaymentsProvider PaymentsProvider { get; set; }
    public PlatformProvider PlatformProvider { get; set; }
    public PlayerProvider PlayerProvider { get; set; }
    public PrefsProvider PrefsProvider { get; set; }
    public SocialsProvider SocialsProvider { get; set; }
    public GameReadyProvider GameReadyProvider { get; set; }
    public EventsReporterProvider EventsReporterProvider { get; set; }
    public GameplayReporterProvider GameplayReporterProvider { get; set; }
    public DeviceInfoProvider DeviceInfoProvider { get; set; }
    public DeviceCursorProvider DeviceCursorProvider { get; set; }
    public DeviceBrowserProvider DeviceBrowserProvider { get; set; }
    public AddressablesProvider AddressablesProvider { get; set; }
    public TimeScaleProvider TimeScaleProvider { get; set; }
    public DateTimeProvider DateTimeProvider { get; set; }
    public LoggerProvider LoggerProvider { get; set; }
    public PauseEventsProvider PauseEventsProvider { get; set; }
    public OverlayMode OverlayMode { get; set; }
    public string WrapperScript { get; set; } = "";
    public bool DecompressionFallback { get; set; }

    public void OverrideAds(AdsProvider adsProvider) => AdsProvider = adsProvider;

    public void OverridePayments(PaymentsProvider paymentsProvider) => PaymentsProvider = paymentsProvider;

    public void OverrideEventsReporter(EventsReporterProvider eventsReporterProvider) => EventsReporterProvider = eventsReporterProvider;
}
