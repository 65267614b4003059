using CoreInterfaces;
using CoreModules;
using Interfaces;

namespace DecoyModules;

/// <summary>Game-ready signal without a provider: logs the call.</summary>
public sealed class DecoyGameReady : IGameReady
{
    private readonly IEventAggregator eventAggregator;

    public DecoyGameReady(IEventAggregator eventAggregator) => this.eventAggregator = eventAggregator;

    public void GameIsReady() => eventAggregator.Publish(LoggerSharedEvent.CreateMessage(this, "GameIsReady called."));
}
