using CoreModules;
using Engine;
using EngineModules;
using Interfaces;
using SdkTests.Support;
using static QuillonGames.QuillonSDK;

namespace SdkTests;

public class QuillonSDKTests
{
    private readonly EngineRun run = EngineRun.Player(RuntimePlatform.LinuxPlayer);
    private readonly TestFactory factory = new() { Logger = bus => new EngineLogger(bus, new RuntimeSettings()) };
    private readonly PlatformMapping profile = new() { LoggerProvider = CoreInterfaces.LoggerProvider.Engine };

    [Fact]
    public void Start_up_with_the_engine_logger_writes_the_configuration_in_construction_order()
    {
        Facade.Construct(factory, profile);

        string[] facade =
        [
            "Logger by Engine.", "Version is 3.17.13.", "Audio by Engine.", "TimeScale by Engine.", "DateTime by Engine.",
            "PauseEvents by None.", "GameReady by None.", "EventsReporter by None.", "GameplayReporter by None.",
            "DeviceInfo by Engine.", "DeviceCursor by Engine.", "DeviceBrowser by Engine.", "Device is Computer_Linux.",
            "Device mobile is False.", "Prefs by Engine.", "Flags by None.", "Platform by None.", "Platform is Unknown.",
            "Language by Engine.", "Language is English.", "Player by None.", "Socials by None.", "Ads by None.",
            "Payments by None.", "Addressables by None.", "Broadcasting constructor success.",
        ];
        var expected = facade.Select(text => ("QuillonSDK: " + text, LogType.Log)).ToList();
        // The factory's own line appears at the point of its step, after the pause-events line.
        expected.Insert(6, ("BootstrapFactory: Custom pause template not found.", LogType.Warning));
        Assert.Equal(expected, run.Log);
    }

    [Fact]
    public void The_factory_is_called_once_per_operation_in_the_fixed_order()
    {
        Facade.Construct(factory, profile);

        Assert.Equal(
        [
            "CreateDependencyContainer", "CreateEventAggregator", "CreateEventDispatcher", "CreateJSCallbacks", "CreateLogger",
            "CreateAudio", "CreateTime", "ResolvePauseTemplate", "CreatePauseEvents", "CreateAnalytics", "CreateDevice",
            "CreatePrefs", "CreateFlags", "CreatePlatform", "CreateLanguage", "CreatePlayer", "CreateSocials",
            "ResolveRewardsTemplate", "CreateAds", "ResolveProductsTemplate", "CreatePayments", "CreateRemote", "CreateOverlay",
        ], factory.Calls);
    }

    [Theory]
    [InlineData(AdsProvider.Appodeal, "Ads by Appodeal.")]
    [InlineData(AdsProvider.AdMob, "Ads by AdMob.")]
    [InlineData(AdsProvider.None, "Ads by None.")]
    public void Provider_lines_name_the_enumeration_member(AdsProvider ads, string line)
    {
        profile.AdsProvider = ads;

        Facade.Construct(factory, profile);

        Assert.Contains("QuillonSDK: " + line, run.Lines);
    }

    [Fact]
    public void With_the_decoy_logger_nothing_is_written_and_success_is_announced_once()
    {
        var success = Recorder<RootMasterEvent>.On(factory.Bus);
        factory.Logger = _ => new DecoyModules.DecoyLogger();

        Facade.Construct(factory, new PlatformMapping());

        Assert.Empty(run.Log);
        Assert.Equal([RootMasterEvent.constructorSuccess], success.Received);
    }

    [Fact]
    public void An_empty_profile_fails_at_the_first_provider_read()
    {
        Assert.Throws<NullReferenceException>(() => Facade.Construct(factory, null!));

        Assert.Equal("CreateLogger", factory.Calls[^1]);
    }

    [Fact]
    public void A_failing_module_stops_construction_before_success_is_announced()
    {
        var success = Recorder<RootMasterEvent>.On(factory.Bus);
        factory.BeforeAds = () => throw new InvalidOperationException("ads module fault");

        var error = Assert.Throws<InvalidOperationException>(() => Facade.Construct(factory, profile));

        Assert.Equal("ads module fault", error.Message);
        Assert.Empty(success.Received);
        Assert.DoesNotContain("QuillonSDK: Broadcasting constructor success.", run.Lines);
    }

    // The singleton is process-wide and never cleared, so its whole life is one story in one test.
    [Fact]
    public void The_singleton_is_created_once_and_hands_out_the_registered_modules()
    {
        var notReady = Assert.Throws<InvalidOperationException>(() => Ads);
        Assert.Equal("QuillonSDK must be initialized before use.", notReady.Message);

        Assert.Equal("bootstrapFactory", Assert.Throws<ArgumentNullException>(() => Initialize(null!, profile)).ParamName);

        var failing = new TestFactory { BeforeAds = () => throw new InvalidOperationException("ads module fault") };
        Assert.Throws<InvalidOperationException>(() => Initialize(failing, profile));
        Assert.Equal("QuillonSDK must be initialized before use.", Assert.Throws<InvalidOperationException>(() => Device).Message);

        var ads = new DecoyModules.DecoyAds(factory.Bus);
        factory.Ads = () => ads;
        Initialize(factory, profile);
        Assert.Same(ads, Ads);
        Assert.Same(Device, Device);
        Assert.Equal(LanguageType.English, Language.Current);
        Assert.IsType<CommonModules.AnalyticsFacade>(Analytics);

        var second = new TestFactory();
        var again = Assert.Throws<InvalidOperationException>(() => Initialize(second, profile));
        Assert.Equal("QuillonSDK instance already exists!", again.Message);
        Assert.Empty(second.Calls);
        Assert.Same(ads, Ads);
    }
}
