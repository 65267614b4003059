namespace Interfaces;

public interface ITimeScaleState;

public interface IDateTimeState;

/// <summary>Time scale and date-time services.</summary>
public interface ITime : ITimeScaleState, IDateTimeState;
