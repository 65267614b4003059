using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Navigation sources from the static box colliders under a root: the ground plane is walkable, the boxes standing on it block.</summary>
public static class CityNavigation
{
    /// <summary>Bakes the scene's mesh for a car-sized agent: every box blocks, kerbs included, so cars keep to the roads.</summary>
    public static NavMeshData Bake(Transform root, Area ground, float agentRadius)
        => NavMesh.Bake(Source(root, ground, stepHeight: 0f), agentRadius, 1f);

    /// <summary>The same mesh baked on a worker thread from the scene as it is now; <see cref="NavMesh.Use"/> installs it.</summary>
    public static Task<NavMeshData> BakeInBackground(Transform root, Area ground, float agentRadius)
        => NavMesh.BakeInBackground(Source(root, ground, stepHeight: 0f), agentRadius, 1f);

    /// <summary>The walkable ground at y = 0 and every static box whose top is above <paramref name="stepHeight"/>.</summary>
    public static NavMeshSource Source(Transform root, Area ground, float stepHeight)
    {
        var source = new NavMeshSource();
        source.surfaces.Add(new NavSurface(new Vector2(ground.minX, ground.minZ), new Vector2(ground.maxX, ground.maxZ), 0f));
        // The ground's own box ends at y = 0, so the baker does not count it as standing on the road.
        foreach (var box in root.GetComponentsInChildren<BoxCollider>(includeInactive: false))
        {
            if (box.isTrigger || !box.enabled || box.attachedRigidbody is not null) continue;
            var footprint = Footprint(box);
            if (footprint.top > stepHeight) source.obstacles.Add(footprint);
        }
        return source;
    }

    /// <summary>A box collider's footprint on the ground plane and its vertical extent.</summary>
    public static NavObstacle Footprint(BoxCollider box)
    {
        var t = box.transform;
        var centre = t.TransformPoint(box.center);
        var half = t.lossyScale * box.size / 2;
        return new NavObstacle(new Vector2(centre.X, centre.Z), new Vector2(MathF.Abs(half.X), MathF.Abs(half.Z)),
            MathUtil.YawOf(t.rotation), centre.Y - MathF.Abs(half.Y), centre.Y + MathF.Abs(half.Y));
    }
}
