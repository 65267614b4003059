namespace Interfaces;

// Provider enumerations: `Engine` selects the engine-bound module, `None` the decoy.

public enum PlatformProvider
{
    None = 0,
    Web_QuillonGames = 1,
    Web_YandexGames = 2,
    Web_VKontakte = 3,
    Web_OdnoKlassniki = 4,
    Web_Playdeck = 5,
    Web_Beeline = 6,
    Android_Rustore = 7,
    Android_Sber = 8,
    Web_GameDistribution = 9,
    Web_CrazyGames = 10,
    Web_Poki = 11,
    Web_Y8 = 12,
    Web_Kongregate = 13,
    Web_Coolmath = 14,
    Android_GooglePlay = 15,
    Android_OneStore = 16,
    Android_XiaomiGameCenter = 17,
    Web_WeChat = 18,
}

public enum AdsProvider
{
    None = 0,
    YandexGames = 1,
    GameDistribution = 2,
    VKontakte = 3,
    QuillonGames = 4,
    CrazyGames = 5,
    Poki = 6,
    AdMob = 7,
    Appodeal = 8,
    CAS = 9,
    IronSource = 10,
}

public enum AndroidAdsProvider
{
    None = 0,
    AdMob = 1,
    Appodeal = 2,
    CAS = 3,
    IronSource = 4,
}

public enum IOSAdsProvider
{
    None = 0,
    AdMob = 1,
    Appodeal = 2,
    CAS = 3,
    IronSource = 4,
}

public enum PaymentsProvider
{
    None = 0,
    YandexGames = 1,
    VKontakte = 2,
    RuStore = 3,
    XSolla = 4,
    YooMoney = 5,
}

public enum AndroidPaymentsProvider
{
    None = 0,
    RuStore = 1,
    XSolla = 2,
    YooMoney = 3,
}

public enum IOSPaymentsProvider
{
    None = 0,
    XSolla = 1,
    YooMoney = 2,
}

public enum EventsReporterProvider
{
    None = 0,
    GameAnalytics = 1,
    Adjust = 2,
    Firebase = 3,
}

public enum AndroidEventsReporterProvider
{
    None = 0,
    GameAnalytics = 1,
    Adjust = 2,
    Firebase = 3,
}

public enum IOSEventsReporterProvider
{
    None = 0,
    GameAnalytics = 1,
    Adjust = 2,
    Firebase = 3,
}

public enum GameplayReporterProvider
{
    None = 0,
    CrazyGames = 1,
    Poki = 2,
    YandexGames = 3,
}

public enum GameReadyProvider
{
    None = 0,
    Poki = 1,
    YandexGames = 2,
}

public enum LanguageProvider
{
    Engine = 0,
    YandexGames = 1,
    VKontakte = 2,
}

public enum PrefsProvider
{
    Engine = 0,
    YandexGames = 1,
    VKontakte = 2,
    CrazyGames = 3,
}

public enum SocialsProvider
{
    None = 0,
    YandexGames = 1,
    VKontakte = 2,
}

public enum FlagsProvider
{
    None = 0,
    YandexGames = 1,
}

public enum PlayerProvider
{
    None = 0,
}

public enum AddressablesProvider
{
    None = 0,
    Engine = 1,
}

public enum AudioProvider
{
    Engine = 0,
}

public enum DeviceInfoProvider
{
    Engine = 0,
}

public enum DeviceCursorProvider
{
    Engine = 0,
}

public enum DeviceBrowserProvider
{
    Engine = 0,
}

public enum TimeScaleProvider
{
    Engine = 0,
}

public enum DateTimeProvider
{
    Engine = 0,
}
