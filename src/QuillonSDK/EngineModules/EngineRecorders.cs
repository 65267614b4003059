using CoreInterfaces;
using Engine;
using Interfaces;

namespace EngineModules;

// Engine-bound modules that record engine state when built; nothing in this program reads it later.

/// <summary>Records the master listener volume and pause flag.</summary>
public sealed class EngineAudio : IAudio
{
    private readonly float volume = 1f;
    private readonly bool pause;
    private readonly IEventAggregator eventAggregator;

    public EngineAudio(IEventAggregator eventAggregator)
    {
        volume = AudioListener.volume;
        pause = AudioListener.pause;
        this.eventAggregator = eventAggregator;
    }
}

/// <summary>Records the system cursor's visibility and lock mode.</summary>
public sealed class EngineDeviceCursor : IDeviceCursorState
{
    private readonly bool cursorVisible = true;
    private readonly CursorLockMode cursorLockMode;
    private readonly IEventAggregator eventAggregator;

    public EngineDeviceCursor(IEventAggregator eventAggregator)
    {
        cursorVisible = Cursor.visible;
        cursorLockMode = Cursor.lockState;
        this.eventAggregator = eventAggregator;
    }
}

/// <summary>Records the global time scale.</summary>
public sealed class EngineTimeScale : ITimeScaleState
{
    private readonly IEventAggregator eventAggregator;
    private readonly float scale = 1f;

    public EngineTimeScale(IEventAggregator eventAggregator)
    {
        this.eventAggregator = eventAggregator;
        scale = Time.timeScale;
    }
}

/// <summary>Holds the bus; the browser service has no operation here.</summary>
public sealed class EngineDeviceBrowser(IEventAggregator eventAggregator) : IDeviceBrowser
{
    private readonly IEventAggregator eventAggregator = eventAggregator;
}

/// <summary>The date-time service: no state and no operation here.</summary>
public sealed class EngineDateTime : IDateTimeState;
