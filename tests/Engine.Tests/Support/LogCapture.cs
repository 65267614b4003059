namespace Engine.Tests;

/// <summary>Collects the engine log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public List<(string Message, LogType Type)> Lines { get; } = [];

    /// <summary>The stack handed with each line, in the order of <see cref="Lines"/>.</summary>
    public List<string> StackTraces { get; } = [];

    public LogCapture() => Application.logMessageReceived += OnLog;

    public IEnumerable<string> Of(LogType type) => Lines.Where(l => l.Type == type).Select(l => l.Message);

    void OnLog(string message, string stackTrace, LogType type)
    {
        Lines.Add((message, type));
        StackTraces.Add(stackTrace);
    }

    public void Dispose() => Application.logMessageReceived -= OnLog;
}
