using CoreInterfaces;

namespace SdkTests.Support;

/// <summary>A bus that keeps every published event, of any type, in order, and delivers nothing.</summary>
public sealed class PublishLog : IEventAggregator
{
    public List<object> Published { get; } = new();

    public void Publish<T>(T eventToPublish) => Published.Add(eventToPublish!);

    public void Subscribe<T>(ISubscriber<T> subscriber)
    {
    }

    public void Unsubscribe<T>(ISubscriber<T> subscriber)
    {
    }
}
