namespace Interfaces;

/// <summary>The platform a build runs on; the key of a platform profile.</summary>
public enum PlatformType
{
    Unknown = 0,
    Web_Generic = 1,
    Web_GameDistribution = 2,
    Web_GameMonetize = 3,
    Web_CrazyGames = 4,
    Web_Kongregate = 5,
    Web_WGPlayground = 6,
    Web_GamePix = 7,
    Web_Poki = 8,
    Web_YandexGames = 9,
    Web_SmartMarket = 10,
    Web_VKontakte = 11,
    Web_VK_Play = 12,
    Web_Odnoklassniki = 13,
    Web_Beeline = 14,
    Web_QuillonGames = 15,
    Web_Playdeck = 16,
    Web_Y8 = 17,
    Web_Coolmath = 18,
    Web_WeChat = 19,
    Android_Generic = 20,
    IOS_Generic = 21,
}
