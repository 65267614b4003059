namespace Interfaces;

public interface IGameReady
{
    void GameIsReady();
}

public interface IEventsReporter;

public interface IGameplayReporter;

/// <summary>Analytics: game-ready signal and reporters.</summary>
public interface IAnalytics : IGameReady, IEventsReporter, IGameplayReporter;
