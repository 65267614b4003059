using CoreInterfaces;
using CoreModules;
using SdkTests.Support;

namespace SdkTests;

public class EventAggregatorTests
{
    private readonly EventAggregator bus = new();
    private readonly List<string> order = new();

    private Recorder<AdsMasterEvent> Named(string name, Action<AdsMasterEvent>? also = null) =>
        Recorder<AdsMasterEvent>.On(bus, e => { order.Add($"{name}:{e.eventType}"); also?.Invoke(e); });

    [Fact]
    public void Delivers_to_subscribers_in_subscription_order()
    {
        Named("a");
        Named("b");
        Named("c");

        bus.Publish(AdsMasterEvent.interstitialBegin);

        Assert.Equal(["a:Begin", "b:Begin", "c:Begin"], order);
    }

    [Fact]
    public void Nested_publish_of_the_same_type_is_delivered_to_everyone_before_the_outer_walk_goes_on()
    {
        var nested = false;
        Named("a", e =>
        {
            if (nested) return;
            nested = true;
            bus.Publish(AdsMasterEvent.interstitialClose);
        });
        Named("b");

        bus.Publish(AdsMasterEvent.interstitialBegin);

        Assert.Equal(["a:Begin", "a:Close", "b:Close", "b:Begin"], order);
    }

    [Theory]
    [InlineData(2, 0, 2)] // subscribed twice: two deliveries
    [InlineData(2, 1, 1)] // one unsubscribe of two leaves one
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 0)] // unsubscribing an object that is not subscribed is harmless
    [InlineData(1, 3, 0)]
    public void Each_subscription_is_one_delivery(int subscriptions, int unsubscriptions, int deliveries)
    {
        var recorder = new Recorder<AdsMasterEvent>();
        for (var i = 0; i < subscriptions; i++)
            bus.Subscribe(recorder);
        for (var i = 0; i < unsubscriptions; i++)
            bus.Unsubscribe(recorder);

        bus.Publish(AdsMasterEvent.interstitialBegin);

        Assert.Equal(deliveries, recorder.Received.Count);
    }

    [Fact]
    public void Unsubscribe_compares_identity_not_equality()
    {
        var first = new EqualToAll();
        var second = new EqualToAll();
        bus.Subscribe<AdsMasterEvent>(first);
        bus.Subscribe<AdsMasterEvent>(second);

        bus.Unsubscribe<AdsMasterEvent>(second);
        bus.Publish(AdsMasterEvent.interstitialBegin);

        Assert.Equal((1, 0), (first.Count, second.Count));
    }

    [Fact]
    public void Keys_are_the_exact_event_type()
    {
        var ads = new Recorder<AdsMasterEvent>();
        var platform = new Recorder<AdsPlatformEvent>();
        bus.Subscribe(ads);
        bus.Subscribe(platform);

        bus.Publish(AdsPlatformEvent.interstitialBegin);

        Assert.Empty(ads.Received);
        Assert.Single(platform.Received);
    }

    [Fact]
    public void Publishing_a_type_nobody_subscribed_to_does_nothing()
    {
        bus.Publish(RootMasterEvent.constructorSuccess);
        bus.Unsubscribe(new Recorder<RootMasterEvent>());
    }

    public enum Change { SubscribeSameType, UnsubscribePresentEntry }

    [Theory]
    [InlineData(Change.SubscribeSameType, true)]
    [InlineData(Change.SubscribeSameType, false)]
    [InlineData(Change.UnsubscribePresentEntry, true)]
    [InlineData(Change.UnsubscribePresentEntry, false)]
    public void Changing_the_list_being_published_fails_after_the_handler_returns(Change change, bool changerIsLast)
    {
        var bystander = new Recorder<RootMasterEvent>();
        var changer = new Recorder<RootMasterEvent>(_ =>
        {
            if (change == Change.SubscribeSameType) bus.Subscribe(new Recorder<RootMasterEvent>());
            else bus.Unsubscribe(bystander);
        });
        bus.Subscribe(bystander);
        bus.Subscribe(changer);
        var later = new Recorder<RootMasterEvent>();
        if (!changerIsLast) bus.Subscribe(later);

        Assert.Throws<InvalidOperationException>(() => bus.Publish(RootMasterEvent.constructorSuccess));

        Assert.Single(changer.Received);
        Assert.Empty(later.Received);
    }

    [Fact]
    public void Two_buses_publishing_in_turn_each_reach_only_their_own_subscribers()
    {
        var otherBus = new EventAggregator();
        var mine = Recorder<AdsMasterEvent>.On(bus);
        var theirs = Recorder<AdsMasterEvent>.On(otherBus);
        var emptyBus = new EventAggregator();

        bus.Publish(AdsMasterEvent.interstitialBegin);
        otherBus.Publish(AdsMasterEvent.interstitialClose);
        emptyBus.Publish(AdsMasterEvent.interstitialError);
        bus.Publish(AdsMasterEvent.interstitialClose);

        Assert.Equal([AdsMasterEvent.interstitialBegin, AdsMasterEvent.interstitialClose], mine.Received);
        Assert.Equal([AdsMasterEvent.interstitialClose], theirs.Received);
    }

    [Fact]
    public void A_subscription_made_outside_any_handler_is_delivered_on_the_next_publish()
    {
        bus.Subscribe(new Recorder<RootMasterEvent>());
        bus.Publish(RootMasterEvent.constructorSuccess);
        var late = Recorder<RootMasterEvent>.On(bus);

        bus.Publish(RootMasterEvent.constructorSuccess);

        Assert.Single(late.Received);
    }

    [Fact]
    public void Handlers_may_change_the_lists_of_other_types()
    {
        var other = new Recorder<AdsPlatformEvent>();
        Recorder<RootMasterEvent>.On(bus, _ => bus.Subscribe(other));
        var second = Recorder<RootMasterEvent>.On(bus, _ => bus.Unsubscribe(other));

        bus.Publish(RootMasterEvent.constructorSuccess);

        Assert.Single(second.Received);
    }

    [Fact]
    public void A_failing_handler_stops_the_walk_and_leaves_the_list_as_it_was()
    {
        var fail = true;
        Recorder<AdsMasterEvent>.On(bus, _ => { if (fail) throw new FormatException("handler fault"); });
        var later = Recorder<AdsMasterEvent>.On(bus);

        Assert.Throws<FormatException>(() => bus.Publish(AdsMasterEvent.interstitialBegin));
        Assert.Empty(later.Received);

        fail = false;
        bus.Publish(AdsMasterEvent.interstitialBegin);
        Assert.Single(later.Received);
    }

    // Every instance claims to equal every other: removal must still pick the very object given.
    private sealed class EqualToAll : ISubscriber<AdsMasterEvent>
    {
        public int Count;
        public void OnEvent(AdsMasterEvent eventToHandle) => Count++;
        public override bool Equals(object? obj) => obj is EqualToAll;
        public override int GetHashCode() => 0;
    }
}
