using System.Numerics;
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

    public static NavMeshQuery WalkQuery()
    {
        var city = GameObject.Find("City")!.transform;
        float h = CityLayout.HalfSize;
        var source = new NavMeshSource();
        source.surfaces.Add(new NavSurface(new Vector2(-h, -h), new Vector2(h, h), 0f));
        foreach (var box in city.GetComponentsInChildren<BoxCollider>())
        {
            if (box.isTrigger || !box.enabled || box.attachedRigidbody is not null) continue;
            var obstacle = Footprint(box);
            if (obstacle.top > StepHeight) source.obstacles.Add(obstacle);
        }
        return new NavMeshQuery(NavMeshBaker.Bake(source, new NavMeshBuildSettings(AgentRadius, AgentHeight)));
    }

    private static NavObstacle Footprint(BoxCollider box)
    {
        var t = box.transform;
        var centre = t.TransformPoint(box.center);
        var half = t.lossyScale * box.size / 2;
        return new NavObstacle(new Vector2(centre.X, centre.Z), new Vector2(MathF.Abs(half.X), MathF.Abs(half.Z)),
            MathUtil.YawOf(t.rotation), centre.Y - MathF.Abs(half.Y), centre.Y + MathF.Abs(half.Y));
    }
}
