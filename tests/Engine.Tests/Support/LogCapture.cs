namespace Engine.Tests;

/// <summary>Collects the engine log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public List<(string Message, LogType Type)> Lines { get; } = [];

    public LogCapture() => Application.logMessageReceived += OnLog;

    public IEnumerable<string> Of(LogType type) => Lines.Where(l => l.Type == type).Select(l => l.Message);

    void OnLog(string message, string stackTrace, LogType type) => Lines.Add((message, type));

    public void Dispose() => Application.logMessageReceived -= OnLog;
}
