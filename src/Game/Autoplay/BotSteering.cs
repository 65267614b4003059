using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Turns the view toward a point with the mouse and walks with W and Shift, as a player does; gets unstuck from walls.</summary>
internal sealed class BotSteering
{
    private readonly Random _random;
    private float _degreesPerPixel;
    private float _lastYaw, _lastPixels;
    private bool _turnInFlight;
    private Vector3 _stuckFrom;
    private float _stuckTimer, _unstickTimer;
    private int _strafe;

    public BotSteering(float lookSensitivity, Random random)
    {
        _random = random;
        // The look turns a tenth of a degree per pixel per unit of sensitivity; the estimate is corrected as it turns.
        _degreesPerPixel = 0.1f * MathF.Max(lookSensitivity, 0.01f);
    }

    public void Drive(Transform player, Vector3 aim, bool walk, BotHands hands, float dt)
    {
        float error = YawError(player, aim);
        // A mouse motion shows in the view a frame or two later, depending on who updates first; turning only every
        // other frame sees each motion land before the next, so the turn neither overshoots nor swings to and fro.
        if (_turnInFlight) _turnInFlight = false;
        else
        {
            LearnTurnRate(player);
            float pixels = Math.Clamp(error * 0.6f / _degreesPerPixel, -400f, 400f);
            hands.Turn(pixels);
            _lastPixels = pixels;
            _turnInFlight = true;
        }

        bool forward = walk && MathF.Abs(error) < 55f;
        hands.Hold(KeyCode.W, forward);
        hands.Hold(KeyCode.LeftShift, forward && MathF.Abs(error) < 30f);
        Unstick(player.position, forward, hands, dt);
    }

    // Corrects the turn-rate estimate from what the last mouse motion actually did.
    private void LearnTurnRate(Transform player)
    {
        float yaw = Yaw(player.forward);
        if (MathF.Abs(_lastPixels) > 20f)
        {
            float measured = Wrap(yaw - _lastYaw) / _lastPixels;
            if (measured > 1e-4f && measured < 10f) _degreesPerPixel = _degreesPerPixel * 0.7f + measured * 0.3f;
        }
        _lastYaw = yaw;
        _lastPixels = 0f;
    }

    // Walking into a wall or kerb: jump and strafe for a moment.
    private void Unstick(Vector3 position, bool walking, BotHands hands, float dt)
    {
        if (_unstickTimer > 0f)
        {
            _unstickTimer -= dt;
            hands.Hold(KeyCode.A, _strafe < 0);
            hands.Hold(KeyCode.D, _strafe > 0);
            if (_unstickTimer <= 0f) { hands.Hold(KeyCode.A, false); hands.Hold(KeyCode.D, false); }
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
