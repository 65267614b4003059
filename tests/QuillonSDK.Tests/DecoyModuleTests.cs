using CommonModules;
using CoreInterfaces;
using CoreModules;
using DecoyModules;
using Interfaces;
using SdkTests.Support;

namespace SdkTests;

public class DecoyModuleTests
{
    private readonly EventAggregator bus = new();
    private readonly List<string> order = new();

    public DecoyModuleTests() => Recorder<LoggerSharedEvent>.On(bus, e => order.Add($"{e.sourceName}: {e.message}"));

    [Fact]
    public void Decoy_ads_log_the_request_then_answer_before_returning()
    {
        new DecoyAds(bus).InvokeInterstitial(() => order.Add("callback"));

        Assert.Equal(["DecoyAds: InvokeInterstitial called.", "callback"], order);
    }

    [Fact]
    public void Decoy_ads_with_an_empty_callback_only_log()
    {
        var ads = Recorder<AdsMasterEvent>.On(bus);
        var pauses = Recorder<PauseSharedEvent>.On(bus);

        new DecoyAds(bus).InvokeInterstitial(null);

        Assert.Equal(["DecoyAds: InvokeInterstitial called."], order);
        Assert.Empty(ads.Received);
        Assert.Empty(pauses.Received);
    }

    [Fact]
    public void Game_ready_is_logged_through_the_analytics_facade()
    {
        new AnalyticsFacade(new DecoyGameReady(bus), new DecoyEventsReporter(bus), new DecoyGameplayReporter(bus)).GameIsReady();

        Assert.Equal(["DecoyGameReady: GameIsReady called."], order);
    }

    [Fact]
    public void Decoy_socials_take_platform_results_and_ignore_them()
    {
        _ = new DecoySocials(bus, null!);

        bus.Publish(SocialsPlatformEvent.scoreTableError);
        bus.Publish(new SocialsPlatformEvent(EventSource.ScoreTable, EventType.Success, "[]"));

        Assert.Empty(order);
    }

    [Fact]
    public void The_decoy_platform_is_unknown()
    {
        Assert.Equal(PlatformType.Unknown, new DecoyPlatform().Current);
    }

    [Fact]
    public void The_decoy_player_has_fixed_texts()
    {
        var player = new DecoyPlayer(bus);

        Assert.Equal(("Decoy Player", "fake-ticket"), (player.Name, player.Token));
    }
}
