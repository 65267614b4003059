using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>A mesh baked on a worker thread and installed by the scene builder is the one a bake in place gives.</summary>
public class BackgroundBakeTests
{
    static NavMeshSource Block()
    {
        var source = new NavMeshSource();
        source.surfaces.Add(new NavSurface(Vector2.Zero, new Vector2(40, 40), 0f));
        source.obstacles.Add(NavObstacle.FromBounds(new Vector2(15, 5), new Vector2(25, 35), 0f, 5f));
        return source;
    }

    [Fact]
    public void The_installed_mesh_is_the_scenes_and_plans_as_one_baked_in_place()
    {
        var host = new HeadlessHost();
        NavMeshData inPlace = null!;
        SceneManager.Register("Nav", () =>
        {
            var bake = NavMesh.BakeInBackground(Block(), 1f, 1f);
            inPlace = NavMeshBaker.Bake(Block(), new NavMeshBuildSettings(1f, 1f));
            NavMesh.Use(bake.GetAwaiter().GetResult());
        });
        host.Boot("Nav");

        Assert.NotNull(NavMesh.data);
        Assert.Equal(inPlace.polygonCount, NavMesh.data!.polygonCount);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(5, 0, 20), new Vector3(35, 0, 20), path));
        var corners = new Vector3[16];
        int n = new NavMeshQuery(inPlace).FindPath(new Vector3(5, 0, 20), new Vector3(35, 0, 20), corners);
        Assert.Equal(corners[..n], Enumerable.Range(0, path.cornerCount).Select(path.GetCorner));
    }
}
