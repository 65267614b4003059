using System.Numerics;

namespace Engine;

/// <summary>What happened in one input event.</summary>
public enum InputEventKind
{
    /// <summary>A key went down.</summary>
    KeyDown,
    /// <summary>A key went up.</summary>
    KeyUp,
    /// <summary>A mouse button went down.</summary>
    MouseDown,
    /// <summary>A mouse button went up.</summary>
    MouseUp,
    /// <summary>The wheel turned.</summary>
    Scroll,
}

/// <summary>One input event in the order it happened, with the pointer position (pixels, top-left origin) at that moment.</summary>
public readonly record struct InputEvent(InputEventKind kind, KeyCode key, int button, Vector2 position, Vector2 scroll);
