using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>
/// The HUD compass: a marker slides along a bar toward the bearing of the current checkpoint. A checkpoint
/// behind keeps the side it was shown on until it is clearly on the other side, and the compass goes once
/// the run has ended.
/// </summary>
public sealed class CheckpointArrow : Behaviour
{
    /// <summary>Degrees past straight behind a checkpoint must go before the arrow changes sides.</summary>
    public const float Hysteresis = 30f;

    public const string Ahead = "▼";
    public const string Left = "◀";
    public const string Right = "▶";

    public GameManager? gameManager;
    public Transform[] checkpoints = [];
    public Transform? viewer;
    public RectTransform? marker;
    public Text? glyph;
    public LocalizedText? distance;
    public float halfWidth = 280f;
    /// <summary>Carries the end of the run; the compass hides once it is raised.</summary>
    public CursorControl? runState;

    private int _shownMetres = -1;
    private float _side;

    /// <summary>Signed degrees from the view direction to the checkpoint, positive to the right.</summary>
    public float bearing { get; private set; }

    protected override void LateUpdate()
    {
        if (runState is { isFinishGame: true } || gameManager is { } game && game.currentIndex >= checkpoints.Length)
        {
            gameObject.SetActive(false);
            return;
        }
        if (!gameManager || !viewer) return;
        var target = checkpoints[gameManager!.currentIndex].position;
        var to = target - viewer!.position;
        var forward = viewer.forward;
        bearing = SignedYaw(new Vector2(forward.X, forward.Z), new Vector2(to.X, to.Z));
        float shown = Steady(bearing);
        float x = Math.Clamp(shown / 90f, -1f, 1f) * halfWidth;
        if (marker) marker!.anchoredPosition = new Vector2(x, marker.anchoredPosition.Y);
        if (glyph) glyph!.text = shown > 90f ? Right : shown < -90f ? Left : Ahead;
        // The text is formatted again only when the whole metres change, not every frame.
        int metres = (int)MathF.Round(new Vector2(to.X, to.Z).Length());
        if (metres != _shownMetres && distance is not null)
        {
            _shownMetres = metres;
            distance.SetNumber(metres);
        }
    }

    // Straight behind, a step of the view flips the bearing from +179° to -179°; the shown side holds
    // until the checkpoint is more than the hysteresis round the other side.
    private float Steady(float raw)
    {
        bool heldBehind = _side != 0 && MathF.Sign(raw) != _side && MathF.Abs(raw) > 180f - Hysteresis;
        if (heldBehind) return _side * 180f;
        if (raw != 0) _side = MathF.Sign(raw);
        return raw;
    }

    // Left-handed, y up: turning from +Z toward +X is a turn to the right.
    internal static float SignedYaw(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f) return 0f;
        float a = MathF.Atan2(from.X, from.Y), b = MathF.Atan2(to.X, to.Y);
        float d = (b - a) / MathUtil.Deg2Rad;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }
}
