using System.Numerics;
using Engine.Tests.Navigation;

namespace Benchmarks.Navigation;

/// <summary>True shortest lengths of the city's queries: a visibility graph over the block corners grown by the radius.</summary>
public static class ReferenceLengths
{
    /// <summary>Per query the optimum in x-z, infinity when the ends are not joined (unturned blocks standing on one ground).</summary>
    public static double[] Of(CityFile city)
    {
        float r = city.settings.agentRadius;
        var grow = new Vector2(r, r);
        var ground = city.source.surfaces.Single();
        var grown = city.source.obstacles.Select(o => (o.center - o.halfSize - grow, o.center + o.halfSize + grow)).ToList();
        var graph = new VisibilityGraph(grown, (ground.min + grow, ground.max - grow));
        return city.queries.Select(q => graph.Shortest(new Vector2(q.from.X, q.from.Z), new Vector2(q.to.X, q.to.Z))).ToArray();
    }
}
