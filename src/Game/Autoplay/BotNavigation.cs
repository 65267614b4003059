using Engine;

namespace CheckpointChase;

/// <summary>The bot's own navigation mesh: the level baked for a player-sized agent, so alleys too narrow for a car are open to it.</summary>
internal static class BotNavigation
{
    /// <summary>A little more than the player's capsule, so the bot does not scrape walls.</summary>
    public const float AgentRadius = 0.5f;
    public const float AgentHeight = 1.8f;

    public static NavMeshQuery WalkQuery() =>
        new(NavMeshBaker.Bake(NavMeshSource.FromScene(), new NavMeshBuildSettings(AgentRadius, AgentHeight)));
}
