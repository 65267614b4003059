using System.Collections;
using Engine;

namespace CoreInterfaces;

/// <summary>Gives plain modules the engine's frame loop, application callbacks and routines.</summary>
public interface IEventDispatcher
{
    /// <summary>Starts a resumable routine on the persistent proxy object.</summary>
    Coroutine StartRoutine(IEnumerator routine);
    event Action GuiPass;
    event Action AfterFrame;
    event Action<bool> FocusChanged;
    event Action<bool> PauseChanged;
}
