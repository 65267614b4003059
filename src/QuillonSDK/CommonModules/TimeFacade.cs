using Interfaces;

namespace CommonModules;

/// <summary>Merges the time scale and date-time parts.</summary>
public sealed class TimeFacade : ITime
{
    private readonly ITimeScaleState timeScaleState;
    private readonly IDateTimeState dateTimeState;

    public TimeFacade(ITimeScaleState timeScaleState, IDateTimeState dateTimeState)
    {
        this.timeScaleState = timeScaleState;
        this.dateTimeState = dateTimeState;
    }
}
