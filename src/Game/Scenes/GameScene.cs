using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>The level: the city, and the start, pause, settings, death and finish screens over the HUD.</summary>
public static class GameScene
{
    /// <summary>Builds the level in steps, so a background load spreads it over frames; each step yields how much is built.</summary>
    public static IEnumerable<float> Build()
    {
        var city = CityBuilder.NewCity();
        foreach (float part in CityBuilder.SceneryInSteps(city)) yield return 0.6f * part;
        var level = CityBuilder.BuildPlayers();
        yield return 0.7f;
        // The cars' mesh bakes on a worker while the screens are built; nothing reads it before the level wakes.
        var navigation = CityBuilder.BakeNavigationInBackground(city);
        yield return 0.8f;

        // Nothing moves or turns until the player presses Start.
        level.CameraLook.enabled = false;
        level.Input.enabled = false;
        if (!level.Camera.GetComponent<PostProcessLayer>()) level.Camera.gameObject.AddComponent<PostProcessLayer>();

        var canvas = UiBuilder.Canvas("GameCanvas").transform;
        var hud = GameHud.Build(canvas, level);

        // The input mode is set as the level starts; the start panel keeps the cursor free until the run begins.
        var device = new GameObject("InputMode").AddComponent<DeviceType>();
        device.inputPlayer = level.Input;
        device.mobileUI.Add(hud.settingsButton);

        // The run's key handling begins with the run.
        var run = new GameObject("Run");
        run.SetActive(false);
        var pause = run.AddComponent<PauseGame>();
        pause.cameraLook = level.CameraLook;
        run.AddComponent<GamepadPause>().pauseGame = pause;
        var cursor = run.AddComponent<CursorControl>();
        cursor.cameraLook = level.CameraLook;
        cursor.pauseGame = pause;

        hud.arrow.runState = cursor;
        var game = level.GameManager;
        game.pauseGame = pause;
        game.cursorControl = cursor;
        game.textAll = hud.counter;
        foreach (var trigger in level.DeadTriggers)
        {
            trigger.pauseGame = pause;
            trigger.cursorControl = cursor;
        }

        bool settingsFromPause = false;
        GameObject settings = null!, pausePanel = null!; // the two screens lead to each other
        pausePanel = BuildPausePanel(canvas, pause, openSettings: () => OpenSettings(fromPause: true));
        pause.panelPause = pausePanel;
        (settings, _) = SettingsScreen.Build(canvas, level.Camera.gameObject, level.CameraLook, onBack: CloseSettings);
        hud.settingsButton.GetComponent<Button>()!.onClick.AddListener(() => OpenSettings(fromPause: false));
        yield return 0.9f;

        var (dead, deadPanel) = BuildEndPanel(canvas, "DeadPanel", "dead.title", UiTheme.Danger, pause);
        UiBuilder.Label(deadPanel, "dead.text", new Vector2(0, -60), new Vector2(800, 60), UiTheme.BodySize, UiTheme.Text);
        foreach (var trigger in level.DeadTriggers) trigger.panelDead = dead;
        var caught = new GameObject("CaughtMoment").AddComponent<CaughtMoment>();
        caught.cars = level.Cars;
        caught.view = level.CameraLook.transform;
        caught.body = level.CameraLook.transform.parent;
        caught.look = level.CameraLook;
        caught.deadPanel = dead;

        var (finish, finishPanel) = BuildEndPanel(canvas, "FinishPanel", "finish.title", UiTheme.Success, pause, height: 740);
        game.panelFinish = finish;
        var timer = run.AddComponent<RunTimer>();
        timer.panelFinish = finish;
        timer.timeText = UiBuilder.Label(finishPanel, "finish.time", new Vector2(0, -180), new Vector2(800, 60), UiTheme.HeadingSize, UiTheme.Text)
            .GetComponent<LocalizedText>();
        timer.bestText = UiBuilder.Label(finishPanel, "finish.best", new Vector2(0, -115), new Vector2(800, 50), UiTheme.BodySize, UiTheme.TextDim)
            .GetComponent<LocalizedText>();
        timer.newBestBadge = UiBuilder.Label(finishPanel, "finish.newbest", new Vector2(0, -65), new Vector2(800, 50), UiTheme.BodySize, UiTheme.PanelEdge)
            .gameObject;
        RaceAgainstBest.Attach(hud, run, level, timer, cursor, pause, finishPanel);

        var music = new GameObject("Music").AddComponent<MusicPlayer>();
        music.cars = level.Cars;
        music.quietWhileFrozen = true;

        var stings = new GameObject("EndStings").AddComponent<EndStings>();
        stings.deadPanel = dead;
        stings.finishPanel = finish;
        stings.source = stings.gameObject.AddComponent<AudioSource>();
        stings.source.playOnAwake = false;

        var (startPanel, startButton) = BuildStartPanel(canvas, onStart: () =>
        {
            run.SetActive(true);
            level.CameraLook.enabled = true;
            level.Input.enabled = true;
            game.StartGame();
            timer.Begin();
        });

        var screens = new GameObject(LevelScreens.ObjectName).AddComponent<LevelScreens>();
        screens.level = level;
        screens.startPanel = startPanel;
        screens.startButton = startButton;
        screens.pauseGame = pause;
        screens.pausePanel = pausePanel;
        screens.settingsScreen = settings;
        screens.deadPanel = dead;
        screens.finishPanel = finish;
        screens.runTimer = timer;
        NavMesh.Use(navigation.GetAwaiter().GetResult());

        void OpenSettings(bool fromPause)
        {
            settingsFromPause = fromPause;
            // Over the pause panel Escape neither resumes nor leaves (the pause key's rule); the gamepad's east button goes back.
            settings.GetComponent<UiPanel>()!.backKeys = fromPause ? [KeyCode.GamepadEast] : [KeyCode.Escape, KeyCode.GamepadEast];
            if (fromPause)
            {
                // Escape would resume behind the settings screen; Back returns to the pause panel instead.
                pause.enabled = false;
                pausePanel.SetActive(false);
            }
            else cursor.StopGame();
            settings.SetActive(true);
        }

        void CloseSettings()
        {
            settings.SetActive(false);
            if (settingsFromPause)
            {
                pausePanel.SetActive(true);
                pause.enabled = true;
            }
            else cursor.PlayGame();
        }
    }

    private static GameObject BuildPausePanel(Transform canvas, PauseGame pause, Action openSettings)
    {
        var (screen, panel) = UiBuilder.Screen(canvas, "PausePanel", 700, 680, back: pause.PauseControl);
        // Escape already resumes through the pause key; the gamepad's east button resumes here.
        screen.GetComponent<UiPanel>()!.backKeys = [KeyCode.GamepadEast];
        UiBuilder.Label(panel, "pause.title", new Vector2(0, -240), new Vector2(660, 90), UiTheme.HeadingSize, UiTheme.Text);
        float step = UiTheme.ButtonHeight + UiTheme.Gap;
        UiBuilder.Button(panel, "pause.resume", new Vector2(0, -120), pause.PauseControl, primary: true);
        UiBuilder.Button(panel, "pause.restart", new Vector2(0, -120 + step), () => pause.LoadLevel(GameScenes.Game));
        UiBuilder.Button(panel, "pause.settings", new Vector2(0, -120 + 2 * step), openSettings);
        UiBuilder.Button(panel, "pause.menu", new Vector2(0, -120 + 3 * step), () => pause.LoadLevel(GameScenes.Menu));
        screen.SetActive(false);
        return screen;
    }

    private static (GameObject screen, Transform panel) BuildEndPanel(Transform canvas, string name, string titleKey, Color accent, PauseGame pause,
                                                                      float height = 560)
    {
        var (screen, inner) = UiBuilder.Screen(canvas, name, 900, height);
        UiBuilder.Label(inner, titleKey, new Vector2(0, 90 - height / 2), new Vector2(860, 110), UiTheme.TitleSize, accent);
        float y = height / 2 - 110;
        UiBuilder.Button(inner, "pause.restart", new Vector2(-(UiTheme.ButtonWidth / 2 - 20), y), () => pause.LoadLevel(GameScenes.Game),
                         primary: true, size: new Vector2(UiTheme.ButtonWidth - 60, UiTheme.ButtonHeight));
        UiBuilder.Button(inner, "pause.menu", new Vector2(UiTheme.ButtonWidth / 2 - 20, y), () => pause.LoadLevel(GameScenes.Menu),
                         size: new Vector2(UiTheme.ButtonWidth - 60, UiTheme.ButtonHeight));
        screen.SetActive(false);
        return (screen, inner);
    }

    private static (GameObject screen, Button start) BuildStartPanel(Transform canvas, Action onStart)
    {
        var (screen, panel) = UiBuilder.Screen(canvas, "StartPanel", 1000, 520);
        screen.AddComponent<CursorFreeWhileShown>();
        UiBuilder.Label(panel, "start.title", new Vector2(0, -170), new Vector2(960, 110), UiTheme.TitleSize, UiTheme.PanelEdge);
        UiBuilder.Label(panel, "start.hint", new Vector2(0, -20), new Vector2(900, 130), UiTheme.BodySize, UiTheme.Text);
        var start = UiBuilder.Button(panel, "start.button", new Vector2(0, 160), () => { screen.SetActive(false); onStart(); }, primary: true);
        return (screen, start);
    }
}
