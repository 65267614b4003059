using CoreInterfaces;
using CoreModules;

namespace EngineModules;

/// <summary>Turns application focus loss and suspension into pause requests on the bus.</summary>
public sealed class EnginePauseEvents : IPauseEvents, IDisposable
{
    private readonly IEventAggregator eventAggregator;
    private readonly IEventDispatcher eventDispatcher;

    public EnginePauseEvents(IEventAggregator eventAggregator, IEventDispatcher eventDispatcher)
    {
        this.eventAggregator = eventAggregator;
        this.eventDispatcher = eventDispatcher;
        eventDispatcher.FocusChanged += OnFocusChanged;
        eventDispatcher.PauseChanged += OnPauseChanged;
    }

    public void OnFocusChanged(bool focus) => eventAggregator.Publish(PauseSharedEvent.CreatePauseValue(EventSource.ApplicationFocus, !focus));

    public void OnPauseChanged(bool pause) => eventAggregator.Publish(PauseSharedEvent.CreatePauseValue(EventSource.ApplicationPause, pause));

    /// <summary>Removes both handlers from the dispatcher.</summary>
    public void Dispose()
    {
        eventDispatcher.FocusChanged -= OnFocusChanged;
        eventDispatcher.PauseChanged -= OnPauseChanged;
    }
}
