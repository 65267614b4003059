using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Walks the player to a goal along a planned path by turning the mouse and holding keys, and dodges the cars.</summary>
internal sealed class BotPilot
{
    private const float CornerReached = 0.9f;
    private const float ReplanSeconds = 0.5f;
    private const float DangerRadius = 16f;

    private readonly NavMeshQuery _walk;
    private readonly Random _random;
    private readonly Vector3[] _corners = new Vector3[512];
    private int _cornerCount, _next;
    private float _sinceReplan = float.MaxValue;
    private Vector3 _goal;

    private float _degreesPerPixel;
    private float _lastYaw, _lastPixels;

    private Vector3 _stuckFrom;
    private float _stuckTimer, _unstickTimer;
    private float _strafe;

    public BotPilot(NavMeshQuery walk, Random random, float lookSensitivity)
    {
        _walk = walk;
        _random = random;
        // The look turns a tenth of a degree per pixel per unit of sensitivity; the estimate is corrected as it turns.
        _degreesPerPixel = 0.1f * MathF.Max(lookSensitivity, 0.01f);
    }

    /// <summary>One frame of walking toward <paramref name="goal"/>, given the player and the live cars.</summary>
    public void Step(Transform player, Vector3 goal, IEnumerable<Transform> cars, BotHands hands, float dt)
    {
        LearnTurnRate(player);
        _sinceReplan += dt;
        var threat = NearestThreat(player.position, cars);
        if (Vector3.DistanceSquared(goal, _goal) > 0.01f || _sinceReplan >= ReplanSeconds) Replan(player.position, goal, threat);

        var position = player.position;
        while (_next < _cornerCount - 1 && Flat(_corners[_next] - position).Length() < CornerReached) _next++;
        var aim = _next < _cornerCount ? _corners[_next] : goal;

        float error = YawError(player, aim);
        float pixels = Math.Clamp(error * 0.6f / _degreesPerPixel, -400f, 400f);
        hands.Turn(pixels);
        _lastPixels = pixels;

        bool facing = MathF.Abs(error) < 55f;
        hands.Hold(KeyCode.W, facing);
        hands.Hold(KeyCode.LeftShift, MathF.Abs(error) < 30f);
        Unstick(position, facing, hands, dt);
    }

    public void Stop(BotHands hands)
    {
        hands.ReleaseAll();
        _sinceReplan = float.MaxValue;
    }

    private void Replan(Vector3 from, Vector3 goal, Vector3? threat)
    {
        _goal = goal;
        _sinceReplan = 0f;
        var target = goal;
        if (threat is { } car && Flat(car - from).Length() < DangerRadius && Toward(from, goal, car)) target = Escape(from, goal, car);
        _cornerCount = Math.Min(_walk.FindPath(from, target, _corners), _corners.Length);
        _next = _cornerCount > 1 ? 1 : 0;
        if (_cornerCount == 0) { _corners[0] = target; _cornerCount = 1; }
    }

    // A car between the player and the goal: step aside to a reachable point away from it, still gaining on the goal.
    private Vector3 Escape(Vector3 from, Vector3 goal, Vector3 car)
    {
        var best = goal;
        float bestScore = float.MinValue;
        var probe = new Vector3[64];
        for (int i = 0; i < 12; i++)
        {
            float angle = (i + (float)_random.NextDouble() * 0.5f) * MathF.Tau / 12f;
            var candidate = from + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 9f;
            if (!_walk.SamplePosition(candidate, 1.5f, out var onMesh)) continue;
            int n = _walk.FindPath(from, onMesh, probe);
            if (n == 0 || PathLength(probe, Math.Min(n, probe.Length)) > 14f) continue;
            float score = Flat(onMesh - car).Length() * 1.5f - Flat(goal - onMesh).Length() * 0.5f;
            if (score > bestScore) { bestScore = score; best = onMesh; }
        }
        return best;
    }

    private static bool Toward(Vector3 from, Vector3 goal, Vector3 car)
    {
        var toGoal = Flat(goal - from);
        var toCar = Flat(car - from);
        if (toGoal.LengthSquared() < 1e-4f || toCar.LengthSquared() < 1e-4f) return true;
        return Vector2.Dot(Vector2.Normalize(toGoal), Vector2.Normalize(toCar)) > 0.2f || toCar.Length() < 7f;
    }

    private static Vector3? NearestThreat(Vector3 position, IEnumerable<Transform> cars)
    {
        Vector3? nearest = null;
        float best = float.MaxValue;
        foreach (var car in cars)
        {
            float d = Flat(car.position - position).Length();
            if (d < best) { best = d; nearest = car.position; }
        }
        return nearest;
    }

    // Corrects the turn-rate estimate from what the last mouse motion actually did.
    private void LearnTurnRate(Transform player)
    {
        float yaw = Yaw(player.forward);
        if (MathF.Abs(_lastPixels) > 20f)
        {
            float turned = Wrap(yaw - _lastYaw);
            float measured = turned / _lastPixels;
            if (measured > 1e-4f && measured < 10f) _degreesPerPixel = _degreesPerPixel * 0.7f + measured * 0.3f;
        }
        _lastYaw = yaw;
        _lastPixels = 0f;
    }

    // Walking into a wall or kerb: jump and strafe for a moment, then plan again.
    private void Unstick(Vector3 position, bool walking, BotHands hands, float dt)
    {
        if (_unstickTimer > 0f)
        {
            _unstickTimer -= dt;
            hands.Hold(KeyCode.A, _strafe < 0);
            hands.Hold(KeyCode.D, _strafe > 0);
            if (_unstickTimer <= 0f) { hands.Hold(KeyCode.A, false); hands.Hold(KeyCode.D, false); _sinceReplan = float.MaxValue; }
            return;
        }
        _stuckTimer += dt;
        if (_stuckTimer < 1.2f) return;
        bool stuck = walking && Flat(position - _stuckFrom).Length() < 1.0f;
        _stuckTimer = 0f;
        _stuckFrom = position;
        if (!stuck) return;
        hands.Tap(KeyCode.Space);
        _strafe = _random.Next(2) == 0 ? -1 : 1;
        _unstickTimer = 0.6f;
    }

    private static float YawError(Transform player, Vector3 aim)
    {
        var to = Flat(aim - player.position);
        if (to.LengthSquared() < 1e-6f) return 0f;
        return Wrap(MathF.Atan2(to.X, to.Y) / MathUtil.Deg2Rad - Yaw(player.forward));
    }

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) / MathUtil.Deg2Rad;

    private static float Wrap(float degrees)
    {
        while (degrees > 180f) degrees -= 360f;
        while (degrees < -180f) degrees += 360f;
        return degrees;
    }

    private static float PathLength(Vector3[] corners, int n)
    {
        float length = 0;
        for (int i = 1; i < n; i++) length += Flat(corners[i] - corners[i - 1]).Length();
        return length;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
