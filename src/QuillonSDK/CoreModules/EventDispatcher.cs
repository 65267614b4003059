using System.Collections;
using CoreInterfaces;
using Engine;

namespace CoreModules;

/// <summary>Forwards the lifecycle proxy's engine callbacks as events and runs routines on it.</summary>
public sealed class EventDispatcher : IEventDispatcher
{
    private readonly LifecycleProxy proxy;

    public EventDispatcher()
    {
        var proxyObject = new GameObject("LifecycleProxy");
        proxy = proxyObject.AddComponent<LifecycleProxy>();
        EngineObject.DontDestroyOnLoad(proxyObject);
    }

    public Coroutine StartRoutine(IEnumerator routine) => proxy.StartCoroutine(routine);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delaySeconds"/> of real time.</summary>
    public Coroutine StartWithDelay(Action action, float delaySeconds) => proxy.StartCoroutine(Delayed(action, delaySeconds));

    /// <summary>Stops a routine started here.</summary>
    public void StopRoutine(Coroutine handle) => proxy.StopCoroutine(handle);

    public event Action FirstFrame
    {
        add => HandlerList.Add(ref proxy.FirstFrameEvent, value);
        remove => HandlerList.Remove(ref proxy.FirstFrameEvent, value);
    }

    public event Action GuiPass
    {
        add => HandlerList.Add(ref proxy.GuiPassEvent, value);
        remove => HandlerList.Remove(ref proxy.GuiPassEvent, value);
    }

    public event Action AfterFrame
    {
        add => HandlerList.Add(ref proxy.AfterFrameEvent, value);
        remove => HandlerList.Remove(ref proxy.AfterFrameEvent, value);
    }

    public event Action<bool> FocusChanged
    {
        add => HandlerList.Add(ref proxy.FocusChangedEvent, value);
        remove => HandlerList.Remove(ref proxy.FocusChangedEvent, value);
    }

    public event Action<bool> PauseChanged
    {
        add => HandlerList.Add(ref proxy.PauseChangedEvent, value);
        remove => HandlerList.Remove(ref proxy.PauseChangedEvent, value);
    }

    // Real time, so the delay also elapses while the game is frozen.
    private static IEnumerator Delayed(Action action, float delaySeconds)
    {
        yield return new WaitForSecondsRealtime(delaySeconds);
        action();
    }
}
