using System.Numerics;
using CheckpointChase;
using Engine;
using Game.Tests.EndToEnd;

namespace Game.Tests.Level;

/// <summary>The level's plan against the cars' roads: what a careful player can rely on.</summary>
public class CityLayoutTests
{
    [Fact]
    public void Every_checkpoint_after_the_first_is_out_of_reach_of_the_cars_and_the_first_is_on_their_road()
    {
        using var session = new GameSession().Boot(GameScenes.Game);
        Assert.Equal(0f, RoadDistance(CityLayout.Checkpoints[0]), 1);
        // A car's deadly zone reaches about 4 m from its centre.
        Assert.All(CityLayout.Checkpoints.Skip(1), checkpoint => Assert.InRange(RoadDistance(checkpoint), 6f, float.MaxValue));
    }

    [Fact]
    public void The_cars_roads_stop_short_of_the_paved_street_ends()
    {
        using var session = new GameSession().Boot(GameScenes.Game);
        foreach (var end in CityLayout.CarFreeStreetEnds)
        {
            var c = end.centre;
            // From the middle of the paving, the open street is at least half its length away.
            Assert.InRange(RoadDistance(new Vector3(c.X, 0f, c.Y)), MathF.Max(end.sizeX, end.sizeZ) / 2f, float.MaxValue);
        }
    }

    private static float RoadDistance(Vector3 point)
    {
        Assert.True(NavMesh.SamplePosition(point, out var hit, 100f));
        return new Vector2(hit.position.X - point.X, hit.position.Z - point.Z).Length();
    }
}
