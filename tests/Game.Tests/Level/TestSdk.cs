using System.Reflection;
using CommonModules;
using CoreInterfaces;
using CoreModules;
using DecoyModules;
using Interfaces;
using QuillonGames;

namespace Game.Tests.Level;

/// <summary>Interstitial requests as the game made them, with the real time of each.</summary>
public sealed class RecordingAds : IAds
{
    public readonly List<float> requests = new();

    public void InvokeInterstitial(Action? onAnyClose)
    {
        requests.Add(Engine.Time.realtimeSinceStartup);
        onAnyClose?.Invoke();
    }
}

/// <summary>
/// The service layer built once for the test process with decoys and a recording ads module; the facade is a
/// process-wide singleton, so every game test shares this one.
/// </summary>
public static class TestSdk
{
    public static readonly RecordingAds Ads = new();
    public static bool isMobile;

    private static readonly object Gate = new();
    private static bool _built;

    /// <summary>Builds the facade on first use and forgets earlier requests.</summary>
    public static RecordingAds Fresh()
    {
        lock (Gate)
        {
            if (!_built)
            {
                var initialize = typeof(QuillonSDK).GetMethod("Initialize", BindingFlags.Static | BindingFlags.NonPublic)!;
                initialize.Invoke(null, [new Factory(), new PlatformMapping()]);
                _built = true;
            }
        }
        Ads.requests.Clear();
        return Ads;
    }

    private sealed class Factory : IBootstrapFactory
    {
        private readonly EventAggregator bus = new();

        public IPauseTemplate ResolvePauseTemplate() => new Inert();
        public IProductsTemplate ResolveProductsTemplate() => new Inert();
        public IRewardsTemplate ResolveRewardsTemplate() => new Inert();
        public IDependencyContainer CreateDependencyContainer() => new DependencyContainer();
        public IEventAggregator CreateEventAggregator() => bus;
        public IEventDispatcher CreateEventDispatcher() => null!;
        public ILogger CreateLogger() => new DecoyLogger();
        public IPauseEvents CreatePauseEvents() => new DecoyPauseEvents();
        public void CreateOverlay() { }
        public void CreateJSCallbacks() { }
        public IAds CreateAds() => Ads;
        public IAnalytics CreateAnalytics() => new AnalyticsFacade(new DecoyGameReady(bus), new DecoyEventsReporter(bus), new DecoyGameplayReporter(bus));
        public IAudio CreateAudio() => new Inert();
        public IDevice CreateDevice() => new DeviceFacade(new Device(), null!, null!);
        public IFlags CreateFlags() => new DecoyFlags();
        public ILanguage CreateLanguage() => new Language();
        public IPayments CreatePayments() => new DecoyPayments(bus);
        public IPlatform CreatePlatform() => new DecoyPlatform();
        public IPlayer CreatePlayer() => new DecoyPlayer(bus);
        public IPrefs CreatePrefs() => new Inert();
        public IRemote CreateRemote() => new RemoteFacade(null!, null!, new DecoyRemoteAddressables(bus));
        public ISocials CreateSocials() => new DecoySocials(bus, null!);
        public ITime CreateTime() => new TimeFacade(null!, null!);
    }

    private sealed class Device : IDeviceInfoState
    {
        public bool IsMobile => isMobile;
        public Interfaces.DeviceType Type => isMobile ? Interfaces.DeviceType.Mobile_Android : Interfaces.DeviceType.Computer_Linux;
    }

    private sealed class Language : ILanguage
    {
        public LanguageType Current => LanguageType.English;
    }

    private sealed class Inert : IPauseTemplate, IProductsTemplate, IRewardsTemplate, IAudio, IPrefs
    {
        public M GetObject<M>(string key, M defaultValue) => defaultValue;
        public bool HasKey(string key) => false;
    }
}
