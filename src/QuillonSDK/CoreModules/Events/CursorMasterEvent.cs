using Engine;

namespace CoreModules;

/// <summary>A request for the system cursor's visibility and lock mode.</summary>
public readonly record struct CursorMasterEvent
{
    public readonly bool cursorVisible;
    public readonly CursorLockMode cursorLockMode;

    public CursorMasterEvent(bool cursorVisible, CursorLockMode cursorLockMode)
    {
        this.cursorVisible = cursorVisible;
        this.cursorLockMode = cursorLockMode;
    }
}
