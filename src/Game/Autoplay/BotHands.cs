using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>The bot's keyboard and mouse: everything it does goes into the engine's input for the next frame.</summary>
internal sealed class BotHands(InputSnapshot input)
{
    private readonly HashSet<KeyCode> _held = new();

    public void Hold(KeyCode key, bool down)
    {
        if (down && _held.Add(key)) input.KeyDown(key);
        else if (!down && _held.Remove(key)) input.KeyUp(key);
    }

    public void ReleaseAll()
    {
        foreach (var key in _held) input.KeyUp(key);
        _held.Clear();
    }

    public void Tap(KeyCode key) => input.Tap(key);

    /// <summary>Moves the mouse by raw pixels, as a player turning the view with the cursor locked.</summary>
    public void Turn(float pixels) => input.AddMouseDelta(new Vector2(pixels, 0f));

    public void Click(Vector2 screenPoint) => input.Click(screenPoint);
}
