using System.Collections;

namespace CoreInterfaces;

/// <summary>Gives plain modules the engine's frame loop, application callbacks and routines.</summary>
public interface IEventDispatcher
{
    object StartRoutine(IEnumerator routine);
    event Action GuiPass;
    event Action AfterFrame;
    event Action<bool> FocusChanged;
    event Action<bool> PauseChanged;
}
