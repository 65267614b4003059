using CoreModules;
using Engine;
using Interfaces;
using OverlayService;
using QuillonGames;

namespace FactoryModules;

/// <summary>The start-up hook: the engine calls <see cref="Initialize"/> once, before the first scene.</summary>
public static class Bootstrap
{
    private const string BootstrapSettingsPath = "QuillonSDK/BootstrapSettings";
    private const string RuntimeSettingsPath = "QuillonSDK/RuntimeSettings";

    /// <summary>Loads the settings, takes the Android profile with the store overrides, and builds the service layer.</summary>
    public static void Initialize()
    {
        // The font look-ups wait on other processes; they run while the settings are read.
        CjkFonts.LookUpAhead();
        Resources.AddContracts(SettingsJson.Default);
        var bootstrapSettings = LoadSetting<BootstrapSettings>(BootstrapSettingsPath);
        var runtimeSettings = LoadSetting<RuntimeSettings>(RuntimeSettingsPath);
        // This build is the Android program: its profile is fixed, whatever the settings' RuntimePlatform says.
        var platformMapping = bootstrapSettings.GetPlatformMapping(PlatformType.Android_Generic);
        platformMapping.OverrideAds(ByName<AdsProvider>(bootstrapSettings.AndroidAdsProvider));
        platformMapping.OverridePayments(ByName<PaymentsProvider>(bootstrapSettings.AndroidPaymentsProvider));
        platformMapping.OverrideEventsReporter(ByName<EventsReporterProvider>(bootstrapSettings.AndroidEventsReporterProvider));
        CjkFonts.Complete(bootstrapSettings.RuntimeAssets.Localization);
        var factory = new BootstrapFactory(platformMapping, bootstrapSettings.RuntimeAssets, runtimeSettings);
        QuillonSDK.Initialize(factory, platformMapping);
    }

    // A missing settings file stops start-up with the file named, as a malformed one does in the resource store.
    private static T LoadSetting<T>(string path) where T : ScriptableObject =>
        Resources.Load<T>(path) ?? throw new ResourceException($"Resource '{path}' cannot be loaded: there is no {path}.json of type {typeof(T).Name} in the resource folder");

    // The store enumerations share member names, not numbers, with the general ones.
    private static T ByName<T>(Enum storeValue) where T : struct, Enum => Enum.Parse<T>(storeValue.ToString(), ignoreCase: false);
}
