using BenchmarkDotNet.Attributes;
using CoreInterfaces;
using CoreModules;

namespace Benchmarks;

/// <summary>Publishing one event to four subscribers, against a plain loop over the same four handlers.</summary>
[MemoryDiagnoser]
public class BusBenchmarks
{
    private readonly EventAggregator bus = new();
    private readonly ISubscriber<AdsMasterEvent>[] handlers = new ISubscriber<AdsMasterEvent>[4];
    private readonly AdsMasterEvent countdown = AdsMasterEvent.InvokeCountdown(3, 2);

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < handlers.Length; i++)
        {
            handlers[i] = new Counter();
            bus.Subscribe(handlers[i]);
        }
        // Other event types on the same bus, as in the running service layer.
        bus.Subscribe<LoggerSharedEvent>(new Ignore());
        bus.Subscribe<PauseSharedEvent>(new Ignore());
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        foreach (var handler in handlers)
            handler.OnEvent(countdown);
    }

    [Benchmark]
    public void Publish() => bus.Publish(countdown);

    private sealed class Counter : ISubscriber<AdsMasterEvent>
    {
        public long Total;
        public void OnEvent(AdsMasterEvent eventToHandle) => Total += eventToHandle.warningSeconds;
    }

    private sealed class Ignore : ISubscriber<LoggerSharedEvent>, ISubscriber<PauseSharedEvent>
    {
        public void OnEvent(LoggerSharedEvent eventToHandle) { }
        public void OnEvent(PauseSharedEvent eventToHandle) { }
    }
}
