using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>The on-screen stick, jump and run buttons and the look area, read from touches each frame.</summary>
public sealed class TouchPad
{
    private int _stickFinger = -1, _lookFinger = -1;
    private Vector2 _lookLast;

    /// <summary>Stick deflection, x right and y forward, length at most 1.</summary>
    public Vector2 move { get; private set; }
    /// <summary>Pixels the look finger moved this frame.</summary>
    public Vector2 lookDelta { get; private set; }
    /// <summary>True in the frame the jump button was touched.</summary>
    public bool jumpPressed { get; private set; }
    /// <summary>True while the run button is held.</summary>
    public bool running { get; private set; }

    /// <summary>Where the stick's base sits on a screen of this size (centre and radius, pixels).</summary>
    public static (Vector2 centre, float radius) Stick(float w, float h) => (new(h * 0.22f, h * 0.76f), h * 0.13f);
    /// <summary>The jump button's rectangle.</summary>
    public static Rect JumpButton(float w, float h) => new(w - h * 0.26f, h * 0.66f, h * 0.2f, h * 0.2f);
    /// <summary>The run button's rectangle.</summary>
    public static Rect RunButton(float w, float h) => new(w - h * 0.5f, h * 0.76f, h * 0.2f, h * 0.16f);

    /// <summary>Reads this frame's touches for a screen of the given size.</summary>
    public void Read(float w, float h)
    {
        var (centre, radius) = Stick(w, h);
        jumpPressed = false;
        running = false;
        lookDelta = Vector2.Zero;
        bool stickSeen = false, lookSeen = false;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            bool ended = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (t.phase == TouchPhase.Began) Claim(t, centre, radius, w, h);
            if (t.fingerId == _stickFinger && !ended)
            {
                stickSeen = true;
                var offset = (t.position - centre) / radius;
                if (offset.Length() > 1f) offset = Vector2.Normalize(offset);
                move = new Vector2(offset.X, -offset.Y);
            }
            else if (t.fingerId == _lookFinger && !ended)
            {
                lookSeen = true;
                lookDelta = t.position - _lookLast;
                _lookLast = t.position;
            }
            else if (!ended && RunButton(w, h).Contains(t.position)) running = true;
        }
        if (!stickSeen) { _stickFinger = -1; move = Vector2.Zero; }
        if (!lookSeen) _lookFinger = -1;
    }

    private void Claim(Touch t, Vector2 centre, float radius, float w, float h)
    {
        if (JumpButton(w, h).Contains(t.position)) jumpPressed = true;
        else if (RunButton(w, h).Contains(t.position)) { }
        else if (Vector2.Distance(t.position, centre) <= radius * 1.6f) _stickFinger = t.fingerId;
        else if (t.position.X > w * 0.4f) { _lookFinger = t.fingerId; _lookLast = t.position; }
    }
}
