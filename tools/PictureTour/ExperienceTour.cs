using System.Numerics;
using CheckpointChase;
using Engine;
using Game.Tests;
using Game.Tests.Desktop;

namespace PictureTour;

/// <summary>How the game plays and fits the window, saved as ux-*.png: the menu at four shapes, the settings screen at two, the pause panel in a short window, settings by keyboard, a car coming from behind and the catch, loading part-way, an alley mouth.</summary>
internal static class ExperienceTour
{
    private static string _folder = "";

    private static string Shot(string name) => Path.Combine(_folder, $"ux-{name}.png");

    public static void Run(string folder)
    {
        _folder = folder;
        MenuAtFourShapes();
        SettingsAtTwoShapes();
        PauseInAShortWindowAndSettingsByKeyboard();
        CarFromBehindAndTheCatch();
        LoadingPartWay();
        AlleyMouth();
    }

    private static void MenuAtFourShapes()
    {
        foreach (var (width, height) in new[] { (1280, 720), (1280, 560), (2560, 1080), (720, 1280) })
        {
            using var game = new GameWindow(width, height);
            game.RunUntil(() => UiQuery.VisibleButton("menu.play") is not null, 10, "the menu");
            game.Shot(Shot($"menu-{width}x{height}"));
        }
    }

    private static void SettingsAtTwoShapes()
    {
        foreach (var (width, height) in new[] { (1280, 720), (800, 1000) })
        {
            using var game = new GameWindow(width, height);
            game.RunUntil(() => UiQuery.VisibleButton("menu.settings") is not null, 10, "the menu");
            game.Click("menu.settings");
            game.Step(1.2); // its Back button comes after a second
            game.Shot(Shot($"settings-{width}x{height}"));
        }
    }

    private static void PauseInAShortWindowAndSettingsByKeyboard()
    {
        using var game = new GameWindow(1600, 500);
        var screens = game.EnterLevel();
        game.Click(screens.startButton);
        game.Step(61); // the cooldown of the loading screen's interstitial is over
        Tap(game, KeyCode.Escape);
        game.CloseAd();
        game.Shot(Shot("pause-1600x500"));

        for (int i = 0; i < 3; i++) Tap(game, KeyCode.DownArrow);
        Tap(game, KeyCode.Return);
        game.Step();
        game.Step(1.1); // the Back button comes after a second
        var navigator = Component.FindFirstObjectByType<UiNavigator>()!;
        for (int i = 0; i < 8 && navigator.focused is not Slider; i++) Tap(game, KeyCode.Tab);
        Tap(game, KeyCode.RightArrow);
        game.Shot(Shot("settings-slider-focus"));
    }

    private static void CarFromBehindAndTheCatch()
    {
        using var game = new GameWindow(1280, 720);
        var screens = game.EnterLevel();
        game.Click(screens.startButton);
        var level = screens.level;
        level.Player.transform.position = level.Checkpoints[0].position;
        game.Step();
        game.Step();
        level.Player.transform.rotation = MathUtil.AngleAxis(-90f, MathUtil.Up);
        var chase = GameObject.FindFirstObjectByType<ChaseIndicators>()!;
        game.RunUntil(() => chase.badges[0].shown && Vector3.Distance(level.Cars[0].transform.position, level.Player.transform.position) < 45f, 30, "the car's badge");
        game.Shot(Shot("edge-badge"));

        game.RunUntil(() => screens.deadPanel.activeInHierarchy, 90, "the catch");
        game.Step(0.25);
        game.Shot(Shot("caught-turning"));
        game.Step(0.2);
        game.Shot(Shot("caught-facing"));
    }

    private static void LoadingPartWay()
    {
        using var game = new GameWindow(1280, 720);
        game.RunUntil(() => UiQuery.VisibleButton("menu.play") is not null, 10, "the menu");
        game.Click("menu.play");
        var loader = GameObject.FindFirstObjectByType<FakeLevelLoader>()!;
        // The level is built a step a frame, and a shot draws a few frames: it starts early to land part-way.
        game.RunUntil(() => loader.progressBar!.value > 0.1f, 10, "the first steps of the build");
        game.Shot(Shot("loading-part-way"));
    }

    private static void AlleyMouth()
    {
        using var game = new GameWindow(1280, 720);
        var screens = game.EnterLevel();
        game.Click(screens.startButton);
        // On the street by the first checkpoint, looking east into the alley of the second.
        screens.level.Player.transform.SetPositionAndRotation(new Vector3(-61f, 0.1f, -40f), MathUtil.AngleAxis(90f, MathUtil.Up));
        game.Step();
        game.Step();
        game.Shot(Shot("alley-mouth"));
        // The same view without the alley lamps, to compare.
        foreach (var lamp in Component.FindObjectsByType<Light>().Where(l => l.name == "AlleyLight")) lamp.enabled = false;
        game.Shot(Shot("alley-mouth-unlit"));
    }

    private static void Tap(GameWindow game, KeyCode key)
    {
        game.host.PendingInput.Tap(key);
        game.Step();
    }
}
