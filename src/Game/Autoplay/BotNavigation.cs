using Engine;

namespace CheckpointChase;

/// <summary>
/// The bot's own navigation mesh: the city baked for a player-sized agent, so alleys too narrow for a car are open
/// to it and kerbs low enough to step over do not block it. Kept apart from the scene's mesh, which the cars use.
/// </summary>
internal static class BotNavigation
{
    /// <summary>A little more than the player's capsule, so the bot does not scrape walls.</summary>
    public const float AgentRadius = 0.5f;
    public const float AgentHeight = 1.8f;
    /// <summary>Boxes no higher than this are stepped over (kerbs), not walked around.</summary>
    public const float StepHeight = 0.35f;

    /// <summary>Starts baking the walk mesh of the level's city on a worker thread; the city is read now, on the caller's thread.</summary>
    public static Task<NavMeshData> BakeWalkMesh()
    {
        var city = GameObject.Find("City")!.transform;
        float h = CityLayout.HalfSize;
        var source = CityNavigation.Source(city, new Area(-h, -h, h, h), StepHeight);
        return NavMesh.BakeInBackground(source, AgentRadius, AgentHeight);
    }
}
