namespace CoreInterfaces;

/// <summary>The typed, synchronous publish/subscribe bus.</summary>
public interface IEventAggregator
{
    void Publish<T>(T eventToPublish);
    void Subscribe<T>(ISubscriber<T> subscriber);
    void Unsubscribe<T>(ISubscriber<T> subscriber);
}
