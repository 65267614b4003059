namespace AppodealSupport;

/// <summary>The operations and events of the Appodeal mediation client that the adapter uses.</summary>
public interface IAppodealClient
{
    /// <summary>Starts the client with an application key and a mask of ad types.</summary>
    void Initialize(string appKey, int adTypes);

    /// <summary>Whether an ad of the type is loaded and can be shown.</summary>
    bool IsLoaded(int adType);

    /// <summary>Shows an ad in the given show style; the outcome arrives as events.</summary>
    bool Show(int showStyle);

    event EventHandler InitializationFinished;

    event EventHandler BannerLoaded;
    event EventHandler BannerFailedToLoad;
    event EventHandler BannerShown;
    event EventHandler BannerShowFailed;
    event EventHandler BannerClicked;
    event EventHandler BannerExpired;

    event EventHandler InterstitialLoaded;
    event EventHandler InterstitialFailedToLoad;
    event EventHandler InterstitialShown;
    event EventHandler InterstitialShowFailed;
    event EventHandler InterstitialClosed;
    event EventHandler InterstitialClicked;
    event EventHandler InterstitialExpired;

    event EventHandler<RewardedVideoLoadedEventArgs> RewardedVideoLoaded;
    event EventHandler RewardedVideoFailedToLoad;
    event EventHandler RewardedVideoShown;
    event EventHandler RewardedVideoShowFailed;
    event EventHandler<RewardedVideoClosedEventArgs> RewardedVideoClosed;
    event EventHandler<RewardedVideoFinishedEventArgs> RewardedVideoFinished;
    event EventHandler RewardedVideoClicked;
    event EventHandler RewardedVideoExpired;
}

/// <summary>A rewarded video became loaded; <see cref="IsPrecache"/> tells a precached one.</summary>
public sealed class RewardedVideoLoadedEventArgs(bool isPrecache) : EventArgs
{
    public bool IsPrecache { get; } = isPrecache;
}

/// <summary>A rewarded video was closed; <see cref="Finished"/> tells whether it was watched to the end.</summary>
public sealed class RewardedVideoClosedEventArgs(bool finished) : EventArgs
{
    public bool Finished { get; } = finished;
}

/// <summary>A rewarded video was watched to the end and earns <see cref="Amount"/> of <see cref="Name"/>.</summary>
public sealed class RewardedVideoFinishedEventArgs(double amount, string name) : EventArgs
{
    public double Amount { get; } = amount;
    public string Name { get; } = name;
}
