using CoreInterfaces;

namespace CoreModules;

/// <summary>Announces every pause registration; <see cref="pauseSources"/> is the template's live set.</summary>
public readonly record struct PauseMasterEvent
{
    public readonly bool pauseValue;
    public readonly IReadOnlySet<EventSource> pauseSources;

    public PauseMasterEvent(bool pauseValue, IReadOnlySet<EventSource> pauseSources)
    {
        this.pauseValue = pauseValue;
        this.pauseSources = pauseSources;
    }
}
