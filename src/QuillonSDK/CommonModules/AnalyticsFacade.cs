using Interfaces;

namespace CommonModules;

/// <summary>Merges the independently chosen analytics parts into one service.</summary>
public sealed class AnalyticsFacade : IAnalytics
{
    private readonly IGameReady gameReady;
    private readonly IEventsReporter eventsReporter;
    private readonly IGameplayReporter gameplayReporter;

    public AnalyticsFacade(IGameReady gameReady, IEventsReporter eventsReporter, IGameplayReporter gameplayReporter)
    {
        this.gameReady = gameReady;
        this.eventsReporter = eventsReporter;
        this.gameplayReporter = gameplayReporter;
    }

    public void GameIsReady() => gameReady.GameIsReady();
}
