using static Raylib_cs.Raylib;

namespace Engine.Desktop.Input;

/// <summary>Applies the engine's cursor settings to the window when they change.</summary>
internal sealed class CursorState
{
    private CursorLockMode _lock = CursorLockMode.None;
    private bool _visible = true;

    /// <summary>True while the cursor is captured for mouse look.</summary>
    public bool Locked => _lock == CursorLockMode.Locked;

    public void Apply()
    {
        if (Cursor.lockState != _lock)
        {
            _lock = Cursor.lockState;
            // Disabling the cursor captures it and hides it; raylib reports raw motion from then on.
            if (Locked) DisableCursor();
            else EnableCursor();
            _visible = !Locked;
        }
        bool visible = Cursor.visible && !Locked;
        if (visible == _visible) return;
        _visible = visible;
        if (visible) ShowCursor();
        else HideCursor();
    }
}
