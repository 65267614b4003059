using Engine;
using CoreInterfaces;
using Interfaces;

namespace CoreModules;

/// <summary>Run-time options, editor simulation switches and ad network identifiers.</summary>
public class RuntimeSettings : ScriptableObject
{
    public RotationLockType RotationLock { get; set; } = RotationLockType.None;
    public bool PausePopupAfterCountdown { get; set; } = true;
    public bool DebugMode { get; set; }
    public int MobileAspectRatioX { get; set; }
    public int MobileAspectRatioY { get; set; }
    public int DesktopAspectRatioX { get; set; }
    public int DesktopAspectRatioY { get; set; }
    public LanguageType LanguageType { get; set; } = LanguageType.English;
    public bool EditorLogger { get; set; } = true;
    public bool EditorAdsError { get; set; }
    public bool EditorAdblockDetected { get; set; }
    public DeviceType EditorDeviceType { get; set; } = DeviceType.Unknown;
    public bool EditorDeviceIsMobile { get; set; }
    public string WebBuildsFolder { get; set; } = "";
    public string WebBuildsName { get; set; } = "";
    public WebLogoType WebLogoType { get; set; } = WebLogoType.ThreeJs;
    public DecompressionFallbackType DecompressionFallbackType { get; set; } = DecompressionFallbackType.Automatic;
    public string[] PrefsContainerTags { get; set; } = ["json-data"];
    public bool YandexGamesDomainSDK { get; set; }
    public string YandexGameId { get; set; } = "";
    public string YandexBannerId { get; set; } = "";
    public string YandexInterstitialDesktopId { get; set; } = "";
    public string YandexInterstitialMobileId { get; set; } = "";
    public string YandexRewardedDesktopId { get; set; } = "";
    public string YandexRewardedMobileId { get; set; } = "";
    public string GameDistributionId { get; set; } = "";
    public string AppodealAndroidAppKey { get; set; } = "";
    public string AppodealIOSAppKey { get; set; } = "";
    public string IronSourceAppKey { get; set; } = "";
    public string AdMobAndroidBannerId { get; set; } = "";
    public string AdMobIPhoneBannerId { get; set; } = "";
    public string AdMobAndroidInterstitialId { get; set; } = "";
    public string AdMobIPhoneInterstitialId { get; set; } = "";
    public string AdMobAndroidRewardedId { get; set; } = "";
    public string AdMobIPhoneRewardedId { get; set; } = "";
}
