using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>
/// Walks the player to a goal along a planned path by turning the mouse and holding keys. Streets are where cars
/// drive; alleys and pavements are not. Before a stretch of street the bot waits until every car is far enough
/// along its own roads for it to get across, and when a car waits at the alley mouth it walks away to lure it off.
/// </summary>
internal sealed class BotPilot
{
    private const float CornerReached = 0.9f;
    private const float ReplanSeconds = 0.5f;
    private const float JudgeSeconds = 0.2f;
    private const float ExposedReach = 4.5f;   // a car's centre this close to the player's point can touch the player
    private const float CarSpeed = 10f;
    private const float RunSpeed = 8f;
    private const float ScanDistance = 60f;
    private const float LureAfter = 1.0f;
    private const float RelureAfter = 4f;

    private readonly NavMeshQuery _walk;
    private readonly Random _random;
    private readonly float _margin, _patience;
    private readonly BotPath _route = new(), _detour = new();
    private readonly NavMeshPath _carPath = new();
    private readonly List<Vector3> _stretch = new();
    private readonly BotSteering _steering;

    private float _sinceReplan = float.MaxValue, _sinceJudged = float.MaxValue;
    private bool _clear = true;
    private float _blocked, _blockedTotal;
    private Vector3? _lure;
    private Vector3 _goal;

    public BotPilot(NavMeshQuery walk, Random random, float lookSensitivity)
    {
        _walk = walk;
        _random = random;
        _steering = new BotSteering(lookSensitivity, random);
        // How much room it wants before crossing, and how long it waits at most, vary with the seed.
        _margin = 0.8f + (float)random.NextDouble() * 0.8f;
        _patience = 45f + (float)random.NextDouble() * 20f;
    }

    /// <summary>One frame of walking toward <paramref name="goal"/>, given where the live cars are.</summary>
    public void Step(Transform player, Vector3 goal, IReadOnlyList<Vector3> cars, BotHands hands, float dt)
    {
        var position = player.position;
        _sinceReplan += dt;
        _sinceJudged += dt;
        if (Vector3.DistanceSquared(goal, _goal) > 0.01f)
        {
            _blockedTotal = 0f;
            _lure = null;
        }
        if (Vector3.DistanceSquared(goal, _goal) > 0.01f || _sinceReplan >= ReplanSeconds)
        {
            _goal = goal;
            _sinceReplan = 0f;
            _route.Plan(_walk, position, goal);
            if (_lure is { } lure) _detour.Plan(_walk, position, lure);
        }
        _route.Advance(position, CornerReached);
        if (_sinceJudged >= JudgeSeconds)
        {
            _sinceJudged = 0f;
            _clear = RouteIsClear(position, cars);
        }

        if (_clear || _blockedTotal > _patience)
        {
            _lure = null;
            _blocked = 0f;
            _steering.Drive(player, _route.Aim(goal), walk: true, hands, dt);
            return;
        }
        _blocked += dt;
        _blockedTotal += dt;
        if (_lure is null && _blocked >= LureAfter && ChooseLure(position) is { } lurePoint)
        {
            _lure = lurePoint;
            _blocked = 0f;
            _detour.Plan(_walk, position, lurePoint);
        }
        if (_lure is { } target && Flat(target - position).Length() > 1.5f)
        {
            _detour.Advance(position, CornerReached);
            _steering.Drive(player, _detour.Aim(target), walk: true, hands, dt);
            return;
        }
        // At the lure point (or with none to go to) the bot waits for the cars to go; after a while it looks again.
        if (_lure is not null && _blocked > RelureAfter) _lure = null;
        _steering.Drive(player, _route.Aim(goal), walk: false, hands, dt);
    }

    public void Stop(BotHands hands)
    {
        hands.ReleaseAll();
        _sinceReplan = _sinceJudged = float.MaxValue;
    }

    private bool RouteIsClear(Vector3 position, IReadOnlyList<Vector3> cars)
    {
        if (cars.Count == 0 || !NextExposedStretch(position, out float entry, out float exit)) return true;
        if (entry <= 0f) return true; // already on the street: hurry across
        float playerSeconds = exit / RunSpeed + _margin;
        foreach (var car in cars)
            foreach (var point in _stretch)
                if (CarReach(car, point) / CarSpeed <= playerSeconds) return false;
        return true;
    }

    // The first stretch ahead that a car can reach, as distances along the route, with three points of it.
    private bool NextExposedStretch(Vector3 position, out float entry, out float exit)
    {
        _stretch.Clear();
        entry = exit = -1f;
        Vector3 first = default, last = default;
        bool found = false;
        foreach (var (point, at) in _route.Samples(position, ScanDistance, spacing: 1f))
        {
            bool exposed = Exposed(point);
            if (exposed && !found) { found = true; entry = at; first = point; }
            if (exposed) last = point;
            if (!exposed && found) { exit = at; break; }
        }
        if (!found) return false;
        // A stretch that runs to the goal (a checkpoint on a street) must be walked back out of too.
        if (exit < 0f) exit = _route.Length(position) + ExposedReach * 2f;
        _stretch.Add(first);
        _stretch.Add((first + last) / 2);
        _stretch.Add(last);
        return true;
    }

    // A car goes to the road point nearest the player. The best place to wait is one out of reach whose nearest road
    // point is far, along the roads, from the crossing ahead: when the bot runs from there the car has the longer way.
    private Vector3? ChooseLure(Vector3 position)
    {
        if (_stretch.Count == 0) return null;
        var crossing = _stretch[1];
        Vector3? best = null;
        float bestScore = float.MinValue;
        float turn = (float)_random.NextDouble() * MathF.Tau;
        foreach (float radius in (ReadOnlySpan<float>)[8f, 14f, 20f, 28f])
            for (int i = 0; i < 12; i++)
            {
                float angle = turn + i * MathF.Tau / 12f;
                var probe = position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius;
                if (!_walk.SamplePosition(probe, 1f, out var point) || NavMesh.SamplePosition(point, out _, ExposedReach + 1.5f)) continue;
                if (!_detour.Plan(_walk, position, point) || _detour.Length(position) > radius * 1.8f) continue;
                if (!NavMesh.SamplePosition(point, out var road, 60f)) continue;
                float carSeconds = CarReach(road.position, crossing) / CarSpeed;
                float runSeconds = (_detour.Plan(_walk, point, crossing) ? _detour.Length(point) : 999f) / RunSpeed;
                float score = carSeconds - runSeconds;
                if (score > bestScore) { bestScore = score; best = point; }
            }
        return best;
    }

    private static bool Exposed(Vector3 point) => NavMesh.SamplePosition(point, out _, ExposedReach);

    // How far a car drives to get next to the point: along its roads, then the last bit straight.
    private float CarReach(Vector3 car, Vector3 point)
    {
        if (!NavMesh.CalculatePath(car, point, _carPath) || _carPath.cornerCount == 0) return Flat(point - car).Length();
        float length = 0f;
        for (int i = 1; i < _carPath.cornerCount; i++) length += Flat(_carPath.GetCorner(i) - _carPath.GetCorner(i - 1)).Length();
        return length + Flat(point - _carPath.GetCorner(_carPath.cornerCount - 1)).Length();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
