namespace Engine;

/// <summary>The kind of a GUI event, one per GUI pass.</summary>
public enum EventType
{
    /// <summary>A mouse button went down.</summary>
    MouseDown = 0,
    /// <summary>A mouse button went up.</summary>
    MouseUp = 1,
    /// <summary>A key went down.</summary>
    KeyDown = 4,
    /// <summary>A key went up.</summary>
    KeyUp = 5,
    /// <summary>The wheel turned.</summary>
    ScrollWheel = 6,
    /// <summary>The pass that draws.</summary>
    Repaint = 7,
    /// <summary>The first pass of a frame, before any input.</summary>
    Layout = 8,
    /// <summary>A control took the event; later controls ignore it.</summary>
    Used = 12,
}
