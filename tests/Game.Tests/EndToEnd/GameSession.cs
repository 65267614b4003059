using CheckpointChase;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.EndToEnd;

/// <summary>The game's real scenes on the headless host with a manual clock, a prefs store in a temp folder and scripted input.</summary>
public sealed class GameSession : IDisposable
{
    public readonly HeadlessHost host;
    public readonly FlowSdk sdk;
    public readonly string dataDir;
    private readonly bool _ownsDir;

    public GameSession(string? dataDir = null, SystemLanguage language = SystemLanguage.English, Action<FlowSdk>? setUp = null)
    {
        _ownsDir = dataDir is null;
        this.dataDir = dataDir ?? Directory.CreateTempSubdirectory("gflow-").FullName;
        host = new HeadlessHost(1280, 720, options: new EngineOptions { DataDirectory = this.dataDir, SystemLanguage = language });
        sdk = new FlowSdk();
        setUp?.Invoke(sdk);
        Localization.SetLanguage(Localization.FallbackLanguage);
        GameScenes.RegisterAll();
    }

    /// <summary>Boots into <paramref name="scene"/> and runs one frame so its first-frame callbacks ran and the UI is laid out.</summary>
    public GameSession Boot(string scene)
    {
        host.Boot(scene);
        host.Step();
        return this;
    }

    public string scene => SceneManager.GetActiveScene().name;

    /// <summary>Clicks the visible button with this caption key where it is on screen, as a player would, and runs the frame.</summary>
    public void Click(string key)
    {
        var button = UiQuery.VisibleButton(key) ?? throw new InvalidOperationException($"No visible button '{key}' in scene {scene}.");
        host.Input.Click(UiQuery.ScreenCentre(button));
        host.Step();
    }

    public void Tap(KeyCode key)
    {
        host.Input.Tap(key);
        host.Step();
    }

    /// <summary>Runs frames until the condition holds; fails the test after <paramref name="seconds"/> of real time.</summary>
    public void RunUntil(Func<bool> condition, double seconds, string what)
    {
        if (!host.RunUntil(condition, seconds)) throw new Xunit.Sdk.XunitException($"Not within {seconds} s: {what}.");
    }

    /// <summary>From the menu through the loading screen into the level, with the start panel still up.</summary>
    public LevelScreens EnterLevel()
    {
        Click("menu.play");
        RunUntil(() => UiQuery.VisibleButton("loading.next") is not null, 5, "the next button");
        Click("loading.next");
        RunUntil(() => scene == GameScenes.Game, 1, "the level");
        host.Step();
        return LevelScreens.Find()!;
    }

    public void Dispose()
    {
        sdk.Dispose();
        if (_ownsDir) Directory.Delete(dataDir, recursive: true);
    }
}
