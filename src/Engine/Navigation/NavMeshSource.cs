using System.Numerics;

namespace Engine;

/// <summary>A walkable axis-aligned rectangle in the x-z plane at height <c>y</c>.</summary>
public readonly record struct NavSurface(Vector2 min, Vector2 max, float y);

/// <summary>A box that blocks walking: footprint centre and half size in x-z, turn about y in degrees, vertical extent.</summary>
public readonly record struct NavObstacle(Vector2 center, Vector2 halfSize, float yawDegrees, float bottom, float top)
{
    /// <summary>An unturned box from its x-z footprint corners and vertical extent.</summary>
    public static NavObstacle FromBounds(Vector2 min, Vector2 max, float bottom, float top) =>
        new((min + max) * 0.5f, (max - min) * 0.5f, 0f, bottom, top);
}

/// <summary>What a navigation mesh is baked from: walkable surfaces and the obstacles standing on them.</summary>
public sealed class NavMeshSource
{
    /// <summary>Walkable rectangles; those at the same height join into one area.</summary>
    public List<NavSurface> surfaces { get; } = new();

    /// <summary>Boxes whose footprints are cut out of the surfaces they stand on.</summary>
    public List<NavObstacle> obstacles { get; } = new();
}

/// <summary>The agent the mesh is baked for: its radius erodes the walkable area; obstacles below its head block it.</summary>
public readonly record struct NavMeshBuildSettings(float agentRadius, float agentHeight);
