using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>The nearest point on a mesh, found through its grid, is the one a walk over every polygon finds.</summary>
public class NearestPolygonTests
{
    // Two storeys of streets between blocks, so points off the mesh, under it and between levels all occur.
    static NavMeshData Mesh()
    {
        var source = new NavMeshSource();
        source.surfaces.Add(new NavSurface(Vector2.Zero, new Vector2(60, 60), 0f));
        source.surfaces.Add(new NavSurface(new Vector2(70, 10), new Vector2(100, 40), 4f));
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
                source.obstacles.Add(NavObstacle.FromBounds(new Vector2(4 + 14 * x, 4 + 14 * z), new Vector2(12 + 14 * x, 9 + 14 * z), 0f, 3f));
        return NavMeshBaker.Bake(source, new NavMeshBuildSettings(1f, 1f));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(40f)]
    [InlineData(3f)]
    [InlineData(0.5f)]
    public void Every_sampled_point_gets_the_polygon_and_point_of_a_walk_over_all_polygons(float maxDistance)
    {
        var mesh = Mesh();
        var random = new Random(7);
        for (int i = 0; i < 3000; i++)
        {
            var point = new Vector3(random.NextSingle() * 160 - 30, random.NextSingle() * 12 - 4, random.NextSingle() * 110 - 25);
            bool found = mesh.FindNearest(point, maxDistance, out int polygon, out var nearest);
            bool expected = WalkAll(mesh, point, maxDistance, out int expectedPolygon, out var expectedNearest);
            Assert.Equal(expected, found);
            Assert.Equal(expectedPolygon, polygon);
            Assert.Equal(expectedNearest, nearest);
        }
    }

    // Every polygon in order, the last of the nearest kept; the containing polygon first, as the mesh does.
    static bool WalkAll(NavMeshData mesh, Vector3 point, float maxDistance, out int polygon, out Vector3 nearest)
    {
        polygon = mesh.FindContaining(point.X, point.Z, point.Y, 0.5f * mesh.settings.agentHeight);
        if (polygon >= 0 && MathF.Abs(mesh.height[polygon] - point.Y) <= maxDistance)
        {
            nearest = new Vector3(point.X, mesh.height[polygon], point.Z);
            return true;
        }
        polygon = -1;
        nearest = default;
        float best = maxDistance * maxDistance;
        for (int p = 0; p < mesh.polygonCount; p++)
        {
            var (cx, cz) = Closest(mesh, p, point.X, point.Z);
            float dy = mesh.height[p] - point.Y;
            float d2 = (cx - point.X) * (cx - point.X) + (cz - point.Z) * (cz - point.Z) + dy * dy;
            if (d2 <= best) { best = d2; polygon = p; nearest = new Vector3(cx, mesh.height[p], cz); }
        }
        return polygon >= 0;
    }

    static (float x, float z) Closest(NavMeshData mesh, int p, float x, float z)
    {
        if (mesh.Contains(p, x, z)) return (x, z);
        float bestX = x, bestZ = z, best = float.MaxValue;
        int start = mesh.first[p], end = mesh.first[p + 1];
        for (int i = start; i < end; i++)
        {
            int j = i + 1 == end ? start : i + 1;
            float ex = mesh.vx[j] - mesh.vx[i], ez = mesh.vz[j] - mesh.vz[i];
            float len2 = ex * ex + ez * ez;
            float t = len2 > 0 ? Math.Clamp(((x - mesh.vx[i]) * ex + (z - mesh.vz[i]) * ez) / len2, 0f, 1f) : 0f;
            float px = mesh.vx[i] + t * ex, pz = mesh.vz[i] + t * ez;
            float d2 = (px - x) * (px - x) + (pz - z) * (pz - z);
            if (d2 < best) { best = d2; bestX = px; bestZ = pz; }
        }
        return (bestX, bestZ);
    }
}
