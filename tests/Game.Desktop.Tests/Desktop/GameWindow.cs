using Testing;
using CheckpointChase;
using Engine;
using Engine.Desktop;

namespace Game.Tests.Desktop;

/// <summary>
/// The real game in a real window: the shipped service layer starts before the first scene, time runs on a
/// manual clock so waits take no real time, and clicks go in as a player's would.
/// </summary>
internal sealed class GameWindow : LoopDriver, IDisposable
{
    public readonly DesktopHost host;
    private readonly string _dataDir;

    /// <param name="fontDirectory">The folder of the shipped fonts; null for the program's own.</param>
    public GameWindow(int width, int height, SystemLanguage language = SystemLanguage.English, bool editor = false, string? fontDirectory = null)
        : this(Directory.CreateTempSubdirectory("game-window-").FullName, new ManualClock(), Desktop(width, height, fontDirectory), language, editor)
    {
    }

    private GameWindow(string dataDir, ManualClock clock, DesktopOptions desktop, SystemLanguage language, bool editor)
        : base(DesktopHost.Open(desktop, new EngineOptions { DataDirectory = dataDir, SystemLanguage = language, Editor = editor }, clock), clock, 1.0 / 30)
    {
        host = (DesktopHost)Host;
        _dataDir = dataDir;
        SdkInstance.Forget(); // earlier tests in this process may have started the service layer
        GameScenes.RegisterAll();
        host.BeforeFirstScene += FactoryModules.Bootstrap.Initialize;
        host.Boot(GameScenes.Startup);
    }

    private static DesktopOptions Desktop(int width, int height, string? fontDirectory)
    {
        var desktop = new DesktopOptions { Title = "Checkpoint Chase", Width = width, Height = height, KeepsLastFrame = true };
        return fontDirectory is null ? desktop : desktop with { FontDirectory = fontDirectory };
    }

    /// <summary>What this run wrote to the log file in its data folder so far.</summary>
    public string LogText => File.ReadAllText(Path.Combine(_dataDir, "log.txt"));

    /// <summary>Draws a few frames and saves the window to <paramref name="path"/>.</summary>
    public PngPicture Shot(string path)
    {
        for (int i = 0; i < 3; i++) Step(0);
        if (!host.SaveScreenshot(path)) throw new Xunit.Sdk.XunitException($"Could not save '{path}'.");
        return PngPicture.Load(path);
    }

    public void Dispose()
    {
        host.Dispose();
        SdkInstance.Forget();
        Directory.Delete(_dataDir, recursive: true);
    }
}
