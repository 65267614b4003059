using CoreInterfaces;
using Interfaces;

namespace DecoyModules;

/// <summary>A player service without a provider.</summary>
public sealed class DecoyPlayer(IEventAggregator eventAggregator) : IPlayer
{
    private readonly IEventAggregator eventAggregator = eventAggregator;

    public string Name { get; } = "Decoy Player";

    public string Token { get; } = "fake-ticket";
}
