using CoreInterfaces;

namespace SdkTests.Support;

/// <summary>A subscriber that keeps every event it receives and can run an extra action on each.</summary>
public sealed class Recorder<T>(Action<T>? onEvent = null) : ISubscriber<T>
{
    public List<T> Received { get; } = new();

    public void OnEvent(T eventToHandle)
    {
        Received.Add(eventToHandle);
        onEvent?.Invoke(eventToHandle);
    }

    public static Recorder<T> On(IEventAggregator bus, Action<T>? onEvent = null)
    {
        var recorder = new Recorder<T>(onEvent);
        bus.Subscribe(recorder);
        return recorder;
    }
}
