namespace CoreInterfaces;

/// <summary>What happened to an event source.</summary>
public enum EventType
{
    Begin = 0,
    Close = 1,
    Success = 2,
    Invoke = 3,
    Message = 4,
    Warning = 5,
    Error = 6,
    Request = 7,
    Loading = 8,
    Interrupt = 9,
    Unconsumed = 10,
    BeforePause = 11,
    AfterPause = 12,
    // Number of real kinds; never used as a kind.
    Count = 13,
}
