using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Walks the player to a goal along a planned path by turning the mouse and holding keys, and dodges the cars.</summary>
internal sealed class BotPilot
{
    private const float CornerReached = 0.9f;
    private const float ReplanSeconds = 0.5f;
    private const float ExposedReach = 3.5f;   // a car's centre this close to the player's point can touch the player
    private const float CarSpeed = 10f;
    private const float RunSpeed = 8f;
    private const float LookAhead = 6f;        // how close to a street the bot walks before it decides to cross
    private const float ScanDistance = 60f;
    private const float SampleSpacing = 1f;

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

    private readonly List<Vector3> _stretch = new();
    private readonly float _margin, _patience;
    private float _waited;

    public BotPilot(NavMeshQuery walk, Random random, float lookSensitivity)
    {
        _walk = walk;
        _random = random;
        // The look turns a tenth of a degree per pixel per unit of sensitivity; the estimate is corrected as it turns.
        _degreesPerPixel = 0.1f * MathF.Max(lookSensitivity, 0.01f);
        // How much room it wants before crossing, and how long it waits at most, vary with the seed.
        _margin = 1.0f + (float)random.NextDouble() * 0.8f;
        _patience = 10f + (float)random.NextDouble() * 8f;
    }

    /// <summary>One frame of walking toward <paramref name="goal"/>, given the live cars.</summary>
    public void Step(Transform player, Vector3 goal, IReadOnlyList<Vector3> cars, BotHands hands, float dt)
    {
        LearnTurnRate(player);
        _sinceReplan += dt;
        if (Vector3.DistanceSquared(goal, _goal) > 0.01f || _sinceReplan >= ReplanSeconds) Replan(player.position, goal);

        var position = player.position;
        while (_next < _cornerCount - 1 && Flat(_corners[_next] - position).Length() < CornerReached) _next++;
        var aim = _next < _cornerCount ? _corners[_next] : goal;

        float error = YawError(player, aim);
        float pixels = Math.Clamp(error * 0.6f / _degreesPerPixel, -400f, 400f);
        hands.Turn(pixels);
        _lastPixels = pixels;

        bool go = MayGo(position, cars, dt);
        bool facing = go && MathF.Abs(error) < 55f;
        hands.Hold(KeyCode.W, facing);
        hands.Hold(KeyCode.LeftShift, facing && MathF.Abs(error) < 30f);
        Unstick(position, facing, hands, dt);
    }

    public void Stop(BotHands hands)
    {
        hands.ReleaseAll();
        _sinceReplan = float.MaxValue;
    }

    private void Replan(Vector3 from, Vector3 goal)
    {
        _goal = goal;
        _sinceReplan = 0f;
        _cornerCount = Math.Min(_walk.FindPath(from, goal, _corners), _corners.Length);
        _next = _cornerCount > 1 ? 1 : 0;
        if (_cornerCount == 0) { _corners[0] = goal; _cornerCount = 1; }
    }

    // Streets are where cars drive; alleys and pavements are not. Before stepping into a stretch of the path that a
    // car can reach, the bot waits until every car is far enough away for it to get across, as a careful player would.
    private bool MayGo(Vector3 position, IReadOnlyList<Vector3> cars, float dt)
    {
        if (cars.Count == 0 || !NextExposedStretch(position, out float entry, out float exit, out var stretch)) return Going();
        if (entry <= 0f || entry > LookAhead) return Going();
        float nearest = float.MaxValue;
        foreach (var car in cars)
            foreach (var point in stretch)
                nearest = MathF.Min(nearest, Flat(car - point).Length());
        bool clear = nearest / CarSpeed > exit / RunSpeed + _margin;
        if (clear) return Going();
        _waited += dt;
        // Cars that park at the mouth of an alley would keep a careful player there for ever; after a while it runs.
        if (_waited > _patience) return Going();
        return false;
    }

    private bool Going()
    {
        _waited = 0f;
        return true;
    }

    private bool NextExposedStretch(Vector3 position, out float entry, out float exit, out List<Vector3> stretch)
    {
        stretch = _stretch;
        stretch.Clear();
        entry = exit = -1f;
        float travelled = 0f;
        var from = position;
        for (int i = _next; i < _cornerCount && travelled < ScanDistance; i++)
        {
            var to = _corners[i];
            float length = Flat(to - from).Length();
            int samples = Math.Max(1, (int)MathF.Ceiling(length / SampleSpacing));
            for (int k = 0; k <= samples; k++)
            {
                var point = Vector3.Lerp(from, to, k / (float)samples);
                float at = travelled + length * k / samples;
                bool exposed = NavMesh.SamplePosition(point, out _, ExposedReach);
                if (exposed && entry < 0f) entry = at;
                if (exposed) stretch.Add(point);
                if (!exposed && entry >= 0f) { exit = at; return true; }
            }
            travelled += length;
            from = to;
        }
        if (entry < 0f) return false;
        // The stretch runs to the goal (a checkpoint on a street): time to get back out counts too.
        exit = travelled + ExposedReach * 2f;
        return true;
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

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
