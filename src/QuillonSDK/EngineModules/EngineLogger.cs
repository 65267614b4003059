using CoreInterfaces;
using CoreModules;
using Engine;
using EventType = CoreInterfaces.EventType;

namespace EngineModules;

/// <summary>Writes the service layer's log records to the engine log at the matching level.</summary>
public sealed class EngineLogger : ILogger, ISubscriber<LoggerSharedEvent>, IDisposable
{
    private readonly string editorPrefix;
    private readonly string editorPostfix;
    private readonly IEventAggregator eventAggregator;
    private readonly RuntimeSettings runtimeSettings;

    public EngineLogger(IEventAggregator eventAggregator, RuntimeSettings runtimeSettings)
    {
        // Rich-text markers show the source in bold white in the editor's console; players get plain lines.
        editorPrefix = "<color=white><b>";
        editorPostfix = "</b></color>";
        this.eventAggregator = eventAggregator;
        this.runtimeSettings = runtimeSettings;
        eventAggregator.Subscribe(this);
        if (!Application.isEditor)
        {
            editorPrefix = "";
            editorPostfix = "";
        }
    }

    public void Message(string? source, string? message) => LogByString(source, message, LogType.Log);

    public void Warning(string? source, string? message) => LogByString(source, message, LogType.Warning);

    public void Error(string? source, string? message) => LogByString(source, message, LogType.Error);

    public void OnEvent(LoggerSharedEvent loggerSharedEvent)
    {
        var level = loggerSharedEvent.eventType switch
        {
            EventType.Message => LogType.Log,
            EventType.Warning => LogType.Warning,
            _ => LogType.Error,
        };
        LogByString(loggerSharedEvent.sourceName, loggerSharedEvent.message, level);
    }

    public void LogByString(string? source, string? message, LogType logType)
    {
        if (Application.isEditor && !runtimeSettings.EditorLogger)
            return;
        var line = editorPrefix + source + editorPostfix + ": " + message;
        switch (logType)
        {
            case LogType.Warning:
                Debug.LogWarning(line);
                break;
            case LogType.Error:
                Debug.LogError(line);
                break;
            default:
                Debug.Log(line);
                break;
        }
    }

    /// <summary>Stops writing: unsubscribes from log records.</summary>
    public void Dispose() => eventAggregator.Unsubscribe(this);
}
