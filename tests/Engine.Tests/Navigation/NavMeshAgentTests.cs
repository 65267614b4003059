using System.Numerics;

namespace Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    // A 40 m square with a block in the middle that agents walk around, and a deck at 4 m no stairs lead to.
    static void BakeBlock()
    {
        var source = new NavMeshSource();
        source.surfaces.Add(new NavSurface(Vector2.Zero, new Vector2(40, 40), 0f));
        source.surfaces.Add(new NavSurface(new Vector2(30, 30), new Vector2(38, 38), 4f));
        source.obstacles.Add(NavObstacle.FromBounds(new Vector2(15, 5), new Vector2(25, 35), 0f, 5f));
        NavMesh.Bake(source, 1f, 1f);
    }

    static NavMeshAgent BootWithAgent(Vector3 position)
    {
        NavMeshAgent agent = null!;
        var host = new HeadlessHost(frameSeconds: 0.02f);
        SceneManager.Register("Nav", () =>
        {
            BakeBlock();
            var go = new GameObject("walker");
            go.transform.position = position;
            agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 6f;
            agent.acceleration = 20f;
        });
        host.Boot("Nav");
        Host = host;
        return agent;
    }

    static HeadlessHost Host = null!;

    [Fact]
    public void RemainingDistanceShrinksAsTheAgentWalksAndReachesZeroAtTheEnd()
    {
        var agent = BootWithAgent(new Vector3(5, 0, 20));
        agent.destination = new Vector3(35, 0, 20);
        Assert.True(agent.hasPath);
        Assert.True(agent.path.corners.Length >= 4, "the way around the block turns at two corners");
        float previous = agent.remainingDistance;
        Assert.InRange(previous, 30f, 60f);

        bool arrived = Host.RunUntil(() =>
        {
            float now = agent.remainingDistance;
            Assert.True(now <= previous + 1e-4f, $"remaining distance grew from {previous} to {now}");
            previous = now;
            return now == 0f;
        }, maxSeconds: 30);

        Assert.True(arrived);
        Assert.True(agent.hasPath);
        Assert.Equal(35f, agent.transform.position.X, 3);
        Assert.Equal(20f, agent.transform.position.Z, 3);
        Host.RunFrames(5);
        Assert.Equal(35f, agent.transform.position.X, 3);
    }

    [Fact]
    public void AgentTurnsTowardsWhereItWalks()
    {
        var agent = BootWithAgent(new Vector3(5, 0, 20));
        agent.destination = new Vector3(5, 0, 38);
        Host.RunSeconds(1);
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitZ) > 0.99f);
    }

    [Theory]
    [InlineData(100f, 0f, 100f, 35f, 0f, 20f)] // far outside the ground
    [InlineData(20f, 5f, 20f, 35f, 0f, 20f)]   // on the block's roof, which is not walkable
    [InlineData(5f, 0f, 20f, 34f, 4f, 34f)]    // on the ground, heading for the deck it cannot reach
    public void AgentWithoutAWayGetsNoPathAndStaysPut(float x, float y, float z, float toX, float toY, float toZ)
    {
        var start = new Vector3(x, y, z);
        var agent = BootWithAgent(start);
        Assert.False(agent.SetDestination(new Vector3(toX, toY, toZ)));
        Host.RunFrames(30);
        Assert.False(agent.hasPath);
        Assert.Empty(agent.path.corners);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(start, agent.transform.position);
    }

    [Fact]
    public void NonFiniteDestinationIsRefusedWithAWarning()
    {
        var agent = BootWithAgent(new Vector3(5, 0, 20));
        agent.destination = new Vector3(5, 0, 30);
        using var log = new LogCapture();

        agent.destination = new Vector3(float.NaN, 0, 10);

        var warning = Assert.Single(log.Of(LogType.Warning));
        Assert.Contains("walker", warning);
        Assert.Equal(new Vector3(5, 0, 30), agent.destination);
        Assert.True(agent.hasPath);
    }

    [Fact]
    public void MeshOfAnEarlierSceneIsNotUsed()
    {
        var agent = BootWithAgent(new Vector3(5, 0, 20));
        SceneManager.Register("Bare", () => { });
        SceneManager.LoadScene("Bare");
        Host.Step();

        Assert.Null(NavMesh.data);
        Assert.False(NavMesh.SamplePosition(new Vector3(5, 0, 20), out _, 10f));
        Assert.False(NavMesh.CalculatePath(new Vector3(5, 0, 20), new Vector3(35, 0, 20), new NavMeshPath()));
    }

    [Fact]
    public void StaticQueriesSampleAndPlanOnTheBakedMesh()
    {
        BootWithAgent(new Vector3(5, 0, 20));
        Assert.True(NavMesh.SamplePosition(new Vector3(17, 0, 20), out var hit, 10f));
        Assert.Equal(new Vector3(14, 0, 20), hit.position);
        Assert.Equal(3f, hit.distance, 4);
        Assert.False(NavMesh.SamplePosition(new Vector3(17, 0, 20), out _, 2f));

        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(5, 0, 20), new Vector3(17, 0, 20), path));
        Assert.Equal(new Vector3(14, 0, 20), path.corners[^1]);
    }
}
