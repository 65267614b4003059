using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>
/// Foresees the cars as a player reads them: each drives at its speed along the roads to the road point nearest
/// the player, re-planning as the player moves, and stops when it is there.
/// </summary>
internal sealed class ChaseForecast
{
    public const float CarSpeed = 10f;
    private const float Step = 0.1f;
    private const float ArrivalThreshold = 1f;
    private const float FarFromRoads = 40f;

    private readonly NavMeshPath _path = new();
    private readonly List<Vector3> _cars = new();

    /// <summary>The fewest metres between the walker and any car during the next <paramref name="seconds"/>.</summary>
    public float Clearance(IReadOnlyList<Vector3> cars, Stroll walker, float seconds)
    {
        _cars.Clear();
        _cars.AddRange(cars);
        float least = float.MaxValue;
        for (float t = 0f; t <= seconds; t += Step)
        {
            var walkerAt = walker.At(t);
            for (int i = 0; i < _cars.Count; i++)
            {
                least = MathF.Min(least, Flat(walkerAt - _cars[i]).Length());
                _cars[i] = Drive(_cars[i], walkerAt, CarSpeed * Step);
            }
        }
        return least;
    }

    /// <summary>Metres from the point to the nearest road a car can drive on (at most 40).</summary>
    public static float RoadDistance(Vector3 point) =>
        NavMesh.SamplePosition(point, out var hit, FarFromRoads) ? Flat(hit.position - point).Length() : FarFromRoads;

    /// <summary>Where a car waits for a player standing at the point: the road point nearest it.</summary>
    public static Vector3 WaitingPlace(Vector3 point) =>
        NavMesh.SamplePosition(point, out var hit, float.PositiveInfinity) ? hit.position : point;

    /// <summary>How far a car drives along the roads from <paramref name="car"/> to the road point nearest the target.</summary>
    public float RoadLength(Vector3 car, Vector3 target)
    {
        if (!NavMesh.CalculatePath(car, target, _path)) return float.MaxValue;
        float length = 0f;
        for (int i = 1; i < _path.cornerCount; i++) length += Flat(_path.GetCorner(i) - _path.GetCorner(i - 1)).Length();
        return length;
    }

    private Vector3 Drive(Vector3 car, Vector3 target, float step)
    {
        if (!NavMesh.CalculatePath(car, target, _path) || _path.cornerCount < 2) return car;
        float remaining = 0f;
        for (int i = 1; i < _path.cornerCount; i++) remaining += Flat(_path.GetCorner(i) - _path.GetCorner(i - 1)).Length();
        step = MathF.Min(step, remaining - ArrivalThreshold);
        if (step <= 0f) return car;
        var at = _path.GetCorner(0);
        for (int i = 1; i < _path.cornerCount; i++)
        {
            var next = _path.GetCorner(i);
            float span = Flat(next - at).Length();
            if (step <= span) return span <= 0f ? next : Vector3.Lerp(at, next, step / span);
            step -= span;
            at = next;
        }
        return at;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
