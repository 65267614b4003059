using CoreInterfaces;
using CoreModules;
using Engine;
using Interfaces;
using SdkTests.Support;

namespace SdkTests;

public class SettingsTests
{
    private readonly EngineRun run = EngineRun.Player();

    private static PlatformMapping Profile(PlatformType type, AdsProvider ads = AdsProvider.None) => new() { PlatformType = type, AdsProvider = ads };

    [Theory]
    [InlineData(PlatformType.Android_Generic, 1)]
    [InlineData(PlatformType.Web_Generic, 0)]
    [InlineData(PlatformType.IOS_Generic, 0)] // no profile of its own: the first one
    [InlineData(PlatformType.Unknown, 0)]
    public void Lookup_returns_the_first_profile_of_the_platform_or_else_the_first_of_all(PlatformType asked, int index)
    {
        PlatformMapping[] profiles = [Profile(PlatformType.Web_Generic), Profile(PlatformType.Android_Generic)];
        var assets = new RuntimeAssets { platformProfiles = profiles };

        Assert.Same(profiles[index], assets.GetPlatformMapping(asked));
    }

    [Fact]
    public void A_single_profile_serves_every_platform()
    {
        var only = Profile(PlatformType.Web_YandexGames);
        var assets = new RuntimeAssets { platformProfiles = [only] };

        Assert.All(Enum.GetValues<PlatformType>(), type => Assert.Same(only, assets.GetPlatformMapping(type)));
    }

    [Fact]
    public void Broken_profile_lists_fail_the_lookup()
    {
        Assert.Throws<IndexOutOfRangeException>(() => new RuntimeAssets().GetPlatformMapping(PlatformType.Android_Generic));
        Assert.Throws<NullReferenceException>(() => new RuntimeAssets { platformProfiles = [null!] }.GetPlatformMapping(PlatformType.Android_Generic));
    }

    [Fact]
    public void Overrides_change_only_their_field_of_the_profile_in_memory()
    {
        var profile = Profile(PlatformType.Android_Generic);

        profile.OverrideAds(AdsProvider.Appodeal);
        profile.OverridePayments(PaymentsProvider.RuStore);
        profile.OverrideEventsReporter(EventsReporterProvider.Firebase);

        Assert.Equal((AdsProvider.Appodeal, PaymentsProvider.RuStore, EventsReporterProvider.Firebase, PlatformType.Android_Generic),
            (profile.AdsProvider, profile.PaymentsProvider, profile.EventsReporterProvider, profile.PlatformType));
    }

    public static TheoryData<Enum, Enum> StoreChoices => new()
    {
        { AndroidAdsProvider.IronSource, AdsProvider.IronSource },
        { AndroidAdsProvider.Appodeal, AdsProvider.Appodeal },
        { AndroidAdsProvider.None, AdsProvider.None },
        { IOSAdsProvider.CAS, AdsProvider.CAS },
        { AndroidPaymentsProvider.YooMoney, PaymentsProvider.YooMoney },
        { IOSPaymentsProvider.XSolla, PaymentsProvider.XSolla },
        { AndroidEventsReporterProvider.Adjust, EventsReporterProvider.Adjust },
        { IOSEventsReporterProvider.Firebase, EventsReporterProvider.Firebase },
    };

    // The store overrides convert by member name, so every store member must exist in the general enumeration.
    [Theory]
    [MemberData(nameof(StoreChoices))]
    public void Store_choices_name_a_member_of_the_general_enumeration(Enum store, Enum general)
    {
        Assert.Equal(general, Enum.Parse(general.GetType(), store.ToString()));
    }

    [Theory]
    [InlineData(typeof(AndroidAdsProvider), typeof(AdsProvider))]
    [InlineData(typeof(IOSAdsProvider), typeof(AdsProvider))]
    [InlineData(typeof(AndroidPaymentsProvider), typeof(PaymentsProvider))]
    [InlineData(typeof(IOSPaymentsProvider), typeof(PaymentsProvider))]
    [InlineData(typeof(AndroidEventsReporterProvider), typeof(EventsReporterProvider))]
    [InlineData(typeof(IOSEventsReporterProvider), typeof(EventsReporterProvider))]
    public void Every_store_member_has_a_general_counterpart(Type store, Type general)
    {
        Assert.All(Enum.GetNames(store), name => Assert.True(Enum.IsDefined(general, name), name));
    }

    [Fact]
    public void A_new_runtime_settings_asset_has_the_documented_defaults()
    {
        var settings = new RuntimeSettings();

        Assert.Equal(["json-data"], settings.PrefsContainerTags);
        Assert.True(settings.EditorLogger && settings.PausePopupAfterCountdown);
        Assert.Equal((WebLogoType.ThreeJs, DecompressionFallbackType.Automatic, LanguageType.English, DeviceType.Unknown),
            (settings.WebLogoType, settings.DecompressionFallbackType, settings.LanguageType, settings.EditorDeviceType));
        var texts = typeof(RuntimeSettings).GetProperties().Where(p => p.PropertyType == typeof(string)).ToList();
        Assert.Equal(19, texts.Count);
        Assert.All(texts, p => Assert.Equal("", p.GetValue(settings)));
    }

    [Fact]
    public void Assets_load_from_the_resource_store_with_references_and_defaults()
    {
        var bootstrap = Resources.Load<BootstrapSettings>("SettingsTests/Bootstrap")!;
        var runtime = Resources.Load<RuntimeSettings>("SettingsTests/Runtime")!;

        var android = (PlatformMapping)bootstrap.GetPlatformMapping(PlatformType.Android_Generic);
        Assert.Equal((AdsProvider.Appodeal, PauseEventsProvider.Engine, LoggerProvider.None), (android.AdsProvider, android.PauseEventsProvider, android.LoggerProvider));
        Assert.Same(android, bootstrap.GetActiveMapping());
        Assert.Equal(AdsProvider.YandexGames, bootstrap.GetPlatformMapping(PlatformType.IOS_Generic).AdsProvider);
        Assert.Equal(AndroidAdsProvider.Appodeal, bootstrap.AndroidAdsProvider);
        Assert.IsType<DefaultPauseTemplate>(bootstrap.RuntimeAssets.DefaultPauseTemplate);
        GUIStyle header = bootstrap.RuntimeAssets.HeaderStyle;
        Assert.Equal((40, true), (header.fontSize, header.wordWrap));

        Assert.Equal((LanguageType.Russian, false, "android-key"), (runtime.LanguageType, runtime.EditorLogger, runtime.AppodealAndroidAppKey));
        Assert.Equal((true, ""), (runtime.PausePopupAfterCountdown, runtime.AppodealIOSAppKey));
        Assert.Equal(["json-data"], runtime.PrefsContainerTags);
    }

    [Theory]
    [InlineData("SettingsTests/BadEnumName", "AdsProvider")]
    [InlineData("SettingsTests/BadEnumNumber", "LoggerProvider")]
    public void An_enumeration_value_that_is_not_a_member_names_the_file_and_the_field(string path, string field)
    {
        var error = Assert.Throws<ResourceException>(() => Resources.Load<PlatformMapping>(path));

        Assert.Contains(path.Split('/')[1] + ".json", error.Message);
        Assert.Contains(field, error.Message);
    }
}
