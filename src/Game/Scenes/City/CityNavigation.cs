using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Bakes the cars' navigation mesh from the static box colliders under a root: the road is walkable, everything standing on it blocks.</summary>
public static class CityNavigation
{
    /// <summary>Bakes for a car-sized agent on the ground plane (y = 0) inside <paramref name="ground"/>.</summary>
    public static NavMeshData Bake(Transform root, Area ground, float agentRadius)
    {
        var source = new NavMeshSource();
        source.surfaces.Add(new NavSurface(new Vector2(ground.minX, ground.minZ), new Vector2(ground.maxX, ground.maxZ), 0f));
        // The ground's own box ends at y = 0, so the baker does not count it as standing on the road.
        foreach (var box in root.GetComponentsInChildren<BoxCollider>(includeInactive: false))
            if (!box.isTrigger && box.enabled && box.attachedRigidbody is null)
                source.obstacles.Add(Footprint(box));
        return NavMesh.Bake(source, agentRadius, 1f);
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
