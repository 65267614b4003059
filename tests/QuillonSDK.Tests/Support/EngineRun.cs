using Engine;

namespace SdkTests.Support;

/// <summary>
/// A headless engine with two empty scenes and a record of every engine log line. The service layer is
/// built before the first scene, as at start-up; options choose an editor run, the platform and so on.
/// </summary>
public sealed class EngineRun
{
    public readonly HeadlessHost Host;
    public readonly List<(string Line, LogType Type)> Log = new();

    public EngineRun(EngineOptions? options = null)
    {
        Host = new HeadlessHost(options: options ?? new EngineOptions { InMemory = true });
        Application.logMessageReceived += (line, _, type) => Log.Add((line, type));
        SceneManager.Register("First", () => { });
        SceneManager.Register("Second", () => { });
    }

    public static EngineRun Player(RuntimePlatform platform = RuntimePlatform.Android) =>
        new(new EngineOptions { InMemory = true, Platform = platform });

    public static EngineRun Editor() => new(new EngineOptions { InMemory = true, Editor = true });

    public void Boot() => Host.Boot("First");

    public IEnumerable<string> Lines => Log.Select(entry => entry.Line);
}
