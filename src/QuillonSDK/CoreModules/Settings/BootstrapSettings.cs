using Engine;
using CoreInterfaces;
using Interfaces;

namespace CoreModules;

/// <summary>The entry asset: which profile applies and the store-specific provider overrides.</summary>
public class BootstrapSettings : ScriptableObject
{
    public PlatformType RuntimePlatform { get; set; }
    public RuntimeAssets RuntimeAssets { get; set; } = null!;
    public AndroidAdsProvider AndroidAdsProvider { get; set; }
    public AndroidPaymentsProvider AndroidPaymentsProvider { get; set; }
    public AndroidEventsReporterProvider AndroidEventsReporterProvider { get; set; }
    public IOSAdsProvider IOSAdsProvider { get; set; }
    public IOSPaymentsProvider IOSPaymentsProvider { get; set; }
    public IOSEventsReporterProvider IOSEventsReporterProvider { get; set; }

    public IPlatformMapping GetPlatformMapping(PlatformType platformType) => RuntimeAssets.GetPlatformMapping(platformType);

    public IPlatformMapping GetActiveMapping() => GetPlatformMapping(RuntimePlatform);
}
