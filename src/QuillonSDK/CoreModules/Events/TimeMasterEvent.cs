namespace CoreModules;

/// <summary>A request for the global time scale.</summary>
public readonly record struct TimeMasterEvent
{
    public readonly float scale;

    public TimeMasterEvent(float scale) => this.scale = scale;
}
