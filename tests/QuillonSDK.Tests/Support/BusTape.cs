using CoreInterfaces;
using CoreModules;

namespace SdkTests.Support;

/// <summary>Writes every event of the ads, overlay, pause and log vocabulary down as one line, in delivery order.</summary>
public sealed class BusTape :
    ISubscriber<AdsMasterEvent>, ISubscriber<AdsPlatformEvent>, ISubscriber<OverlayMasterEvent>, ISubscriber<OverlayScopeEvent>,
    ISubscriber<PauseSharedEvent>, ISubscriber<PauseMasterEvent>, ISubscriber<PaymentsPlatformEvent>, ISubscriber<LoggerSharedEvent>
{
    public readonly List<string> Lines = new();
    public bool WithLog { get; init; }
    public bool WithPauseMaster { get; init; }

    /// <summary>Subscribes a tape to <paramref name="bus"/>; subscribe it before the modules under test so it sees each event before their reactions.</summary>
    public static BusTape On(IEventAggregator bus, bool withLog = false, bool withPauseMaster = false)
    {
        var tape = new BusTape { WithLog = withLog, WithPauseMaster = withPauseMaster };
        bus.Subscribe<AdsMasterEvent>(tape);
        bus.Subscribe<AdsPlatformEvent>(tape);
        bus.Subscribe<OverlayMasterEvent>(tape);
        bus.Subscribe<OverlayScopeEvent>(tape);
        bus.Subscribe<PauseSharedEvent>(tape);
        bus.Subscribe<PauseMasterEvent>(tape);
        bus.Subscribe<PaymentsPlatformEvent>(tape);
        bus.Subscribe<LoggerSharedEvent>(tape);
        return tape;
    }

    public void OnEvent(AdsMasterEvent e) => Lines.Add($"AdsMaster {e.eventSource} {e.eventType}");
    public void OnEvent(AdsPlatformEvent e) => Lines.Add($"AdsPlatform {e.eventSource} {e.eventType}");
    public void OnEvent(OverlayMasterEvent e) => Lines.Add($"OverlayMaster {e.eventSource} {e.eventType}");
    public void OnEvent(OverlayScopeEvent e) => Lines.Add($"OverlayScope {e.eventSource} {e.eventType}");
    public void OnEvent(PauseSharedEvent e) => Lines.Add($"PauseShared {e.eventSource} {e.pauseValue}");
    public void OnEvent(PaymentsPlatformEvent e) => Lines.Add($"PaymentsPlatform {e.eventSource} {e.eventType}");

    public void OnEvent(PauseMasterEvent e)
    {
        if (WithPauseMaster)
            Lines.Add($"PauseMaster {e.pauseValue} [{string.Join(", ", e.pauseSources.Order())}]");
    }

    public void OnEvent(LoggerSharedEvent e)
    {
        if (WithLog)
            Lines.Add($"{e.eventType} {e.sourceName}: {e.message}");
    }

    public void Clear() => Lines.Clear();
}
