using CoreInterfaces;

namespace CoreModules;

/// <summary>A log record; the selected logger decides whether and how it is written.</summary>
public readonly record struct LoggerSharedEvent
{
    public readonly string? sourceName;
    public readonly EventType eventType;
    public readonly string? message;

    public LoggerSharedEvent(string? sourceName, EventType eventType, string? message)
    {
        this.sourceName = sourceName;
        this.eventType = eventType;
        this.message = message;
    }

    public static LoggerSharedEvent CreateMessage(object sourceObject, string? message) => new(NameOf(sourceObject), EventType.Message, message);
    public static LoggerSharedEvent CreateMessage(string? sourceName, string? message) => new(sourceName, EventType.Message, message);
    public static LoggerSharedEvent CreateWarning(object sourceObject, string? message) => new(NameOf(sourceObject), EventType.Warning, message);
    public static LoggerSharedEvent CreateWarning(string? sourceName, string? message) => new(sourceName, EventType.Warning, message);
    public static LoggerSharedEvent CreateError(object sourceObject, string? message) => new(NameOf(sourceObject), EventType.Error, message);
    public static LoggerSharedEvent CreateError(string? sourceName, string? message) => new(sourceName, EventType.Error, message);

    // The simple run-time class name; a null source is a programming error.
    private static string NameOf(object sourceObject) => sourceObject.GetType().Name;
}
