namespace AppodealSupport;

/// <summary>The client's ad-type and show-style codes that the adapter passes.</summary>
public static class AppodealCodes
{
    public const int Interstitial = 1;
    public const int Banner = 2;
    public const int RewardedVideo = 4;
    public const int Mrec = 8;

    /// <summary>Every ad type: interstitial, banner, rewarded video and medium rectangle.</summary>
    public const int AllAdTypes = Interstitial | Banner | RewardedVideo | Mrec;

    public const int ShowInterstitial = 1;
    public const int ShowRewardedVideo = 32;
}
