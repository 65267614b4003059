using System.Numerics;

namespace Engine;

/// <summary>The active scene's navigation mesh: baked by the scene builder, used by agents and game code.</summary>
public static class NavMesh
{
    static NavigationState state => EngineContext.Current.navigation;

    /// <summary>The mesh baked for the active scene, or null when it has none.</summary>
    public static NavMeshData? data => Current?.data;

    internal static NavMeshQuery? Current
    {
        get
        {
            var now = state;
            return now.bakedFor == EngineContext.Current.world.ActiveScene ? now.query : null;
        }
    }

    /// <summary>Bakes the source for an agent of the given size and makes it the mesh of the scene being built, else the active one (rebake to follow moved obstacles).</summary>
    public static NavMeshData Bake(NavMeshSource source, float agentRadius, float agentHeight)
        => Use(NavMeshBaker.Bake(source, new NavMeshBuildSettings(agentRadius, agentHeight)));

    /// <summary>Bakes the source on a worker thread, so a scene builder can go on meanwhile; <see cref="Use"/> installs the result.</summary>
    public static Task<NavMeshData> BakeInBackground(NavMeshSource source, float agentRadius, float agentHeight)
    {
        var settings = new NavMeshBuildSettings(agentRadius, agentHeight);
        return Task.Run(() => NavMeshBaker.Bake(source, settings));
    }

    /// <summary>Makes a baked mesh the mesh of the scene being built, else the active one.</summary>
    public static NavMeshData Use(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var now = state;
        now.query = new NavMeshQuery(data);
        now.bakedFor = EngineContext.Current.world.SceneForNewObjects;
        return data;
    }

    /// <summary>The nearest point on the mesh within maxDistance of the point.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var q = Current;
        if (q is null || !MathUtil.IsFinite(sourcePosition) || !q.SamplePosition(sourcePosition, maxDistance, out var onMesh)) return false;
        hit = new NavMeshHit { position = onMesh, distance = Vector3.Distance(onMesh, sourcePosition), hit = true };
        return true;
    }

    /// <summary>
    /// Plans from source (which must be on the mesh, see <see cref="OnMeshDistance"/>) to target (snapped to the
    /// nearest point on the mesh). False and an empty path when no path exists.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        var q = Current;
        if (q is null || !MathUtil.IsFinite(targetPosition)) return false;
        if (!SamplePosition(sourcePosition, out var start, OnMeshDistance(q.data))) return false;
        return path.Plan(q, start.position, targetPosition);
    }

    /// <summary>
    /// How far a start point may be from the mesh and still count as on it: an agent brushing a wall stands
    /// inside the eroded border, up to about its radius (more in a corner); a point a storey away does not.
    /// </summary>
    public static float OnMeshDistance(NavMeshData mesh) => 2f * mesh.settings.agentRadius + mesh.settings.agentHeight;
}
