namespace Engine;

/// <summary>Severity of a log line; <see cref="Debug"/> writes each level to its own channel.</summary>
public enum LogType
{
    /// <summary>An error.</summary>
    Error = 0,
    /// <summary>A failed assertion.</summary>
    Assert = 1,
    /// <summary>A warning.</summary>
    Warning = 2,
    /// <summary>A normal message.</summary>
    Log = 3,
    /// <summary>An exception with its stack.</summary>
    Exception = 4,
}
