using AppodealSupport;

namespace SdkTests.Appodeal;

/// <summary>A mediation client whose loaded ads and events the test decides; it records what the adapter asks.</summary>
public sealed class ScriptedClient : IAppodealClient
{
    public readonly List<string> Calls = new();
    public readonly HashSet<int> Loaded = new();

    public void Initialize(string appKey, int adTypes) => Calls.Add($"initialize '{appKey}' {adTypes} handlers:{HandlerCount()}");

    public bool IsLoaded(int adType)
    {
        Calls.Add($"is-loaded {adType}");
        return Loaded.Contains(adType);
    }

    public bool Show(int showStyle)
    {
        Calls.Add($"show {showStyle}");
        return true;
    }

    /// <summary>Raises the named client event as the client would.</summary>
    public void Raise(string clientEvent)
    {
        var handler = clientEvent switch
        {
            "InitializationFinished" => InitializationFinished,
            "BannerLoaded" => BannerLoaded,
            "BannerFailedToLoad" => BannerFailedToLoad,
            "BannerShown" => BannerShown,
            "BannerShowFailed" => BannerShowFailed,
            "BannerClicked" => BannerClicked,
            "BannerExpired" => BannerExpired,
            "InterstitialLoaded" => InterstitialLoaded,
            "InterstitialFailedToLoad" => InterstitialFailedToLoad,
            "InterstitialShown" => InterstitialShown,
            "InterstitialShowFailed" => InterstitialShowFailed,
            "InterstitialClosed" => InterstitialClosed,
            "InterstitialClicked" => InterstitialClicked,
            "InterstitialExpired" => InterstitialExpired,
            "RewardedVideoFailedToLoad" => RewardedVideoFailedToLoad,
            "RewardedVideoShown" => RewardedVideoShown,
            "RewardedVideoShowFailed" => RewardedVideoShowFailed,
            "RewardedVideoClicked" => RewardedVideoClicked,
            "RewardedVideoExpired" => RewardedVideoExpired,
            _ => null,
        };
        switch (clientEvent)
        {
            case "RewardedVideoLoaded": RewardedVideoLoaded!(this, new RewardedVideoLoadedEventArgs(true)); break;
            case "RewardedVideoClosed": RewardedVideoClosed!(this, new RewardedVideoClosedEventArgs(false)); break;
            case "RewardedVideoFinished": RewardedVideoFinished!(this, new RewardedVideoFinishedEventArgs(2.5, "gems")); break;
            default: (handler ?? throw new ArgumentException(clientEvent))(this, EventArgs.Empty); break;
        }
    }

    private int HandlerCount() => new Delegate?[]
    {
        InitializationFinished, BannerLoaded, BannerFailedToLoad, BannerShown, BannerShowFailed, BannerClicked, BannerExpired,
        InterstitialLoaded, InterstitialFailedToLoad, InterstitialShown, InterstitialShowFailed, InterstitialClosed, InterstitialClicked,
        InterstitialExpired, RewardedVideoLoaded, RewardedVideoFailedToLoad, RewardedVideoShown, RewardedVideoShowFailed,
        RewardedVideoClosed, RewardedVideoFinished, RewardedVideoClicked, RewardedVideoExpired,
    }.Count(d => d != null);

    public event EventHandler? InitializationFinished;
    public event EventHandler? BannerLoaded;
    public event EventHandler? BannerFailedToLoad;
    public event EventHandler? BannerShown;
    public event EventHandler? BannerShowFailed;
    public event EventHandler? BannerClicked;
    public event EventHandler? BannerExpired;
    public event EventHandler? InterstitialLoaded;
    public event EventHandler? InterstitialFailedToLoad;
    public event EventHandler? InterstitialShown;
    public event EventHandler? InterstitialShowFailed;
    public event EventHandler? InterstitialClosed;
    public event EventHandler? InterstitialClicked;
    public event EventHandler? InterstitialExpired;
    public event EventHandler<RewardedVideoLoadedEventArgs>? RewardedVideoLoaded;
    public event EventHandler? RewardedVideoFailedToLoad;
    public event EventHandler? RewardedVideoShown;
    public event EventHandler? RewardedVideoShowFailed;
    public event EventHandler<RewardedVideoClosedEventArgs>? RewardedVideoClosed;
    public event EventHandler<RewardedVideoFinishedEventArgs>? RewardedVideoFinished;
    public event EventHandler? RewardedVideoClicked;
    public event EventHandler? RewardedVideoExpired;
}
