using System.Numerics;

namespace Engine.Tests.Navigation;

public class PathQueryTests
{
    const float Radius = 1f;

    static NavMeshQuery Bake(float size, params (float x0, float z0, float x1, float z1)[] boxes)
    {
        var source = new NavMeshSource();
        source.surfaces.Add(new NavSurface(Vector2.Zero, new Vector2(size, size), 0f));
        foreach (var (x0, z0, x1, z1) in boxes)
            source.obstacles.Add(NavObstacle.FromBounds(new Vector2(x0, z0), new Vector2(x1, z1), 0f, 3f));
        return new NavMeshQuery(NavMeshBaker.Bake(source, new NavMeshBuildSettings(Radius, 1f)));
    }

    static Vector3[] Path(NavMeshQuery query, Vector3 from, Vector3 to)
    {
        var corners = new Vector3[64];
        return corners[..query.FindPath(from, to, corners)];
    }

    static float Length(Vector3[] corners)
    {
        float sum = 0;
        for (int i = 1; i < corners.Length; i++) sum += Vector2.Distance(new(corners[i - 1].X, corners[i - 1].Z), new(corners[i].X, corners[i].Z));
        return sum;
    }

    /// <summary>Smallest distance from the path (corners and points along each leg) to any box.</summary>
    static float Clearance(Vector3[] corners, (float x0, float z0, float x1, float z1)[] boxes)
    {
        float best = float.MaxValue;
        for (int i = 1; i < corners.Length; i++)
            for (int k = 0; k <= 200; k++)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], k / 200f);
                foreach (var (x0, z0, x1, z1) in boxes)
                    best = MathF.Min(best, VisibilityGraph.DistanceToBox(new(p.X, p.Z), new(x0, z0), new(x1, z1)));
            }
        return best;
    }

    // An L: a bar along x with a leg down from its right end; the start sits in the L's pocket.
    static readonly (float, float, float, float)[] LShape = { (5, 9, 15, 11), (13, 3, 15, 11) };

    [Fact]
    public void PathAroundAnLShapeClearsItAndIsShortest()
    {
        var query = Bake(20, LShape);
        var path = Path(query, new Vector3(10, 0, 5), new Vector3(10, 0, 16));

        // Out of the pocket past the bar's left end; with square corners the way is (10,5) → (4,8) → (4,12) → (10,16).
        double squareCorners = Math.Sqrt(45) + 4 + Math.Sqrt(52);
        double optimum = Reference(20, LShape).Shortest(new Vector2(10, 5), new Vector2(10, 16));
        Assert.InRange(Length(path), optimum - 1e-3, optimum + 1e-3);
        Assert.True(optimum < squareCorners - 0.1, $"cut corners save length: {optimum} against {squareCorners}");
        Assert.True(Clearance(path, LShape) >= Radius - 1e-3f, $"clearance {Clearance(path, LShape)}");
        Assert.Equal(new Vector3(10, 0, 5), path[0]);
        Assert.Equal(new Vector3(10, 0, 16), path[^1]);
    }

    [Theory]
    [InlineData(11.5f, 10f, 13f, 10f)]  // inside the box, near its right face
    [InlineData(30f, 10f, 19f, 10f)]    // beyond the ground's edge
    [InlineData(10f, 12.5f, 10f, 13f)]  // in the eroded margin above the box
    public void DestinationOffTheMeshSnapsToTheNearestPointOnIt(float x, float z, float snappedX, float snappedZ)
    {
        var query = Bake(20, (8, 8, 12, 12));
        var path = Path(query, new Vector3(2, 0, 10), new Vector3(x, 0, z));

        Assert.NotEmpty(path);
        Assert.Equal(snappedX, path[^1].X, 3);
        Assert.Equal(snappedZ, path[^1].Z, 3);
    }

    [Fact]
    public void WallAcrossTheGroundLeavesNoPath()
    {
        var query = Bake(20, (9, -1, 11, 21));
        Assert.Equal(0, query.FindPath(new Vector3(3, 0, 10), new Vector3(17, 0, 10), new Vector3[8]));
    }

    [Fact]
    public void RoofNotJoinedToTheGroundIsAnUnreachableIsland()
    {
        var source = new NavMeshSource();
        source.surfaces.Add(new NavSurface(Vector2.Zero, new Vector2(20, 20), 0f));
        source.surfaces.Add(new NavSurface(new Vector2(5, 5), new Vector2(15, 15), 6f));
        source.obstacles.Add(NavObstacle.FromBounds(new Vector2(5, 5), new Vector2(15, 15), 0f, 6f));
        var query = new NavMeshQuery(NavMeshBaker.Bake(source, new NavMeshBuildSettings(Radius, 1f)));

        Assert.Equal(0, query.FindPath(new Vector3(2, 0, 2), new Vector3(10, 6, 10), new Vector3[8]));
        Assert.Equal(2, query.FindPath(new Vector3(8, 6, 8), new Vector3(12, 6, 12), new Vector3[8]));
    }

    [Fact]
    public void SurfacesThatMeetAreErodedAsOneArea()
    {
        var source = new NavMeshSource();
        source.surfaces.Add(new NavSurface(Vector2.Zero, new Vector2(10, 10), 0f));
        source.surfaces.Add(new NavSurface(new Vector2(10, 0), new Vector2(20, 10), 0f));
        var query = new NavMeshQuery(NavMeshBaker.Bake(source, new NavMeshBuildSettings(Radius, 1f)));

        var path = Path(query, new Vector3(2, 0, 5), new Vector3(18, 0, 5));
        Assert.Equal(2, path.Length);
    }

    [Fact]
    public void TurnedBoxIsAvoidedWithItsRadius()
    {
        var source = new NavMeshSource();
        source.surfaces.Add(new NavSurface(Vector2.Zero, new Vector2(20, 20), 0f));
        source.obstacles.Add(new NavObstacle(new Vector2(10, 10), new Vector2(4, 1), 45f, 0f, 3f));
        var query = new NavMeshQuery(NavMeshBaker.Bake(source, new NavMeshBuildSettings(Radius, 1f)));

        var path = Path(query, new Vector3(4, 0, 16), new Vector3(16, 0, 4));

        // A +45° turn takes the box's long axis from +x towards -z: the box lies across the straight line.
        Assert.True(path.Length > 2);
        var axis = new Vector2(MathF.Cos(MathF.PI / 4), -MathF.Sin(MathF.PI / 4));
        var across = new Vector2(-axis.Y, axis.X);
        for (int i = 1; i < path.Length; i++)
            for (int k = 0; k <= 100; k++)
            {
                var p = Vector3.Lerp(path[i - 1], path[i], k / 100f);
                var local = new Vector2(p.X - 10, p.Z - 10);
                float dx = MathF.Max(0, MathF.Abs(Vector2.Dot(local, axis)) - 4), dz = MathF.Max(0, MathF.Abs(Vector2.Dot(local, across)) - 1);
                float distance = MathF.Sqrt(dx * dx + dz * dz);
                Assert.True(distance >= Radius - 1e-3f, $"leg {i} comes within {distance} of the box");
            }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void RandomOverlappingBoxesGiveTheShortestPath(int seed)
    {
        var random = new Random(seed);
        var boxes = Enumerable.Range(0, 8).Select(_ =>
        {
            float x = random.NextSingle() * 32 + 2, z = random.NextSingle() * 32 + 2;
            return (x, z, x + 1 + random.NextSingle() * 8, z + 1 + random.NextSingle() * 8);
        }).ToArray();
        AssertShortestPaths(random, 40, boxes, queries: 40);
    }

    // A street grid like the benchmark cities, blocks jittered so their edges do not line up: many ways of nearly
    // equal length cross it, which is where a search that prunes or orders wrongly would show.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void JitteredStreetGridGivesTheShortestPath(int seed)
    {
        var random = new Random(seed);
        var boxes = new List<(float, float, float, float)>();
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 5; j++)
            {
                float x = 4 + 12 * i + random.NextSingle(), z = 4 + 12 * j + random.NextSingle();
                boxes.Add((x, z, x + 6 + random.NextSingle() * 2, z + 6 + random.NextSingle() * 2));
            }
        AssertShortestPaths(random, 64, boxes.ToArray(), queries: 60);
    }

    /// <summary>Paths between random free points are as long as the exact optimum and keep the radius from every box.</summary>
    static void AssertShortestPaths(Random random, float size, (float x0, float z0, float x1, float z1)[] boxes, int queries)
    {
        var query = Bake(size, boxes);
        var grown = boxes.Select(b => (new Vector2(b.x0 - Radius, b.z0 - Radius), new Vector2(b.x1 + Radius, b.z1 + Radius))).ToList();
        var reference = Reference(size, boxes);
        for (int q = 0; q < queries; q++)
        {
            var a = FreePoint(random, grown, size);
            var b = FreePoint(random, grown, size);
            double optimum = reference.Shortest(a, b);
            var path = Path(query, new Vector3(a.X, 0, a.Y), new Vector3(b.X, 0, b.Y));
            if (double.IsInfinity(optimum)) { Assert.Empty(path); continue; }
            Assert.InRange(Length(path), optimum - 1e-3, optimum + 1e-3);
            Assert.True(Clearance(path, boxes) >= Radius - 1e-3f);
        }
    }

    /// <summary>Exact shortest paths around the boxes as the baker grows them: by the radius, corners cut by tangents to the disc.</summary>
    static VisibilityGraph Reference(float size, (float x0, float z0, float x1, float z1)[] boxes) =>
        new(boxes.Select(b => GrownOutline.Tangent(new Vector2(b.x0, b.z0), new Vector2(b.x1, b.z1), Radius, ConvexFootprint.CornerVertices, ConvexFootprint.CutMargin)).ToList(),
            (new Vector2(Radius, Radius), new Vector2(size - Radius, size - Radius)));

    static Vector2 FreePoint(Random random, List<(Vector2 min, Vector2 max)> grown, float size)
    {
        while (true)
        {
            var p = new Vector2(1.5f + random.NextSingle() * (size - 3), 1.5f + random.NextSingle() * (size - 3));
            if (grown.All(g => VisibilityGraph.DistanceToBox(p, g.min, g.max) > 0.01f)) return p;
        }
    }

    [Fact]
    public void EmptyMeshGivesNoPath()
    {
        var query = new NavMeshQuery(NavMeshBaker.Bake(new NavMeshSource(), new NavMeshBuildSettings(Radius, 1f)));
        Assert.Equal(0, query.FindPath(Vector3.Zero, Vector3.One, new Vector3[4]));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, 0f)]
    public void BadAgentSizeIsRefusedAtBake(float radius, float height)
    {
        var e = Assert.Throws<ArgumentException>(() => NavMeshBaker.Bake(new NavMeshSource(), new NavMeshBuildSettings(radius, height)));
        Assert.Contains("Agent", e.Message);
    }

    [Fact]
    public void One_query_asked_in_turn_for_shared_and_changing_ends_plans_as_fresh_queries_do()
    {
        var query = Bake(20, LShape);
        var ends = new[] { new Vector3(10, 0, 16), new Vector3(10, 0, 16), new Vector3(2, 0, 2), new Vector3(10, 0, 16), new Vector3(-3, 0, 25) };
        var starts = new[] { new Vector3(10, 0, 5), new Vector3(3, 0, 3), new Vector3(18, 0, 18), new Vector3(10, 0, 5), new Vector3(10, 0, 5) };
        for (int i = 0; i < ends.Length; i++)
            Assert.Equal(Path(Bake(20, LShape), starts[i], ends[i]), Path(query, starts[i], ends[i]));
    }
}
