using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>
/// Walks the player to a goal along a planned path by turning the mouse and holding keys. Streets are where cars
/// drive; alleys are not. Before a stretch of street the bot foresees the cars chasing it across and goes only when
/// none comes close; otherwise it waits where the cars are drawn away from the crossing, and runs when they are.
/// </summary>
internal sealed class BotPilot
{
    /// <summary>A point this close to a road can be touched by a car on it.</summary>
    public const float ExposedReach = 4.5f;
    /// <summary>How far ahead along the path the bot looks for a street.</summary>
    public const float ScanDistance = 60f;
    /// <summary>Metres past a street that a crossing is foreseen for, until the bot is well into the alley.</summary>
    public const float Beyond = 8f;

    private const float CornerReached = 0.9f;
    private const float ReplanSeconds = 0.5f;
    private const float JudgeSeconds = 0.2f;
    private const float ChooseSeconds = 2f;
    private const float RunSpeed = 7.5f;     // a little under the run speed, for turns
    private const float LeastClearance = 4.5f;
    private const float PatienceFade = 0.02f; // metres of wanted clearance given up per second of waiting
    private const float SettledStep = 0.3f;  // metres a car may move between two looks and count as at rest

    private readonly NavMeshQuery _walk;
    private readonly float _wanted;
    private readonly BotPath _route = new(), _detour = new();
    private readonly Stroll _stroll = new();
    private readonly ChaseForecast _forecast = new();
    private readonly WaitingSpots _spots;
    private readonly BotSteering _steering;

    private float _sinceReplan = float.MaxValue, _sinceJudged = float.MaxValue, _sinceChosen = float.MaxValue;
    private bool _go = true;
    private float _waited;
    private Vector3? _spot;
    private float _spotScore;
    private Vector3 _goal;
    private readonly List<Vector3> _carsBefore = new();

    public BotPilot(NavMeshQuery walk, Random random, float lookSensitivity)
    {
        _walk = walk;
        _steering = new BotSteering(lookSensitivity, random);
        _spots = new WaitingSpots(walk, _forecast, RunSpeed);
        // How much room it wants from the cars varies with the seed.
        _wanted = 6.5f + (float)random.NextDouble();
    }

    /// <summary>True where a car on the road can reach the point.</summary>
    public static bool Exposed(Vector3 point) => ChaseForecast.RoadDistance(point) < ExposedReach;

    /// <summary>One frame of walking toward <paramref name="goal"/>, given where the live cars are.</summary>
    public void Step(Transform player, Vector3 goal, IReadOnlyList<Vector3> cars, BotHands hands, float dt)
    {
        var position = player.position;
        _sinceReplan += dt;
        _sinceJudged += dt;
        _sinceChosen += dt;
        if (Vector3.DistanceSquared(goal, _goal) > 0.01f)
        {
            _waited = 0f;
            _spot = null;
        }
        if (Vector3.DistanceSquared(goal, _goal) > 0.01f || _sinceReplan >= ReplanSeconds)
        {
            _goal = goal;
            _sinceReplan = 0f;
            _route.Plan(_walk, position, goal);
            if (_spot is { } spot) _detour.Plan(_walk, position, spot);
        }
        _route.Advance(position, CornerReached);
        if (_sinceJudged >= JudgeSeconds)
        {
            _sinceJudged = 0f;
            Judge(position, goal, cars);
        }

        if (_go)
        {
            _steering.Drive(player, _route.Aim(goal), walk: true, hands, dt);
            return;
        }
        if (_spot is { } target && Flat(target - position).Length() > 1f)
        {
            _detour.Advance(position, CornerReached);
            _steering.Drive(player, _detour.Aim(target), walk: true, hands, dt);
            return;
        }
        // At the spot: face the way on, ready to run.
        _steering.Drive(player, _route.Aim(goal), walk: false, hands, dt);
    }

    public void Stop(BotHands hands)
    {
        hands.ReleaseAll();
        _sinceReplan = _sinceJudged = float.MaxValue;
    }

    private void Judge(Vector3 position, Vector3 goal, IReadOnlyList<Vector3> cars)
    {
        bool settled = Settled(cars);
        if (cars.Count == 0 || !_route.NextStretch(position, ScanDistance, Exposed, out float entry, out float exit))
        {
            Go();
            return;
        }
        var run = _route.Follow(_stroll, position, RunSpeed);
        float horizon = MathF.Min(exit + Beyond, run.length) / RunSpeed + 1f;
        float clearance = _forecast.Clearance(cars, run, horizon);
        // The longer it waits, the less room it asks for.
        float wanted = MathF.Max(LeastClearance, _wanted - _waited * PatienceFade);
        if (clearance >= wanted) { Go(); return; }

        _waited += JudgeSeconds;
        if (_spot is null || _sinceChosen >= ChooseSeconds)
        {
            _sinceChosen = 0f;
            var crossing = run.PointAlong((MathF.Max(entry, 0f) + exit) / 2f);
            (var spot, _spotScore) = _spots.Best(position, goal, crossing, cars, _spot, settled);
            if (spot != _spot) _detour.Plan(_walk, position, spot);
            _spot = spot;
        }
        // Already on the street, going on beats any way back that is no better.
        _go = entry <= 0f && clearance >= _spotScore;
    }

    // The cars have come to rest when none moved more than a little since the last look.
    private bool Settled(IReadOnlyList<Vector3> cars)
    {
        bool settled = cars.Count == _carsBefore.Count;
        for (int i = 0; settled && i < cars.Count; i++) settled = Flat(cars[i] - _carsBefore[i]).Length() < SettledStep;
        _carsBefore.Clear();
        _carsBefore.AddRange(cars);
        return settled;
    }

    private void Go()
    {
        _go = true;
        _spot = null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
