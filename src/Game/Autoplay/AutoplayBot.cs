using Engine;
using Interfaces;
using QuillonGames;

namespace CheckpointChase;

/// <summary>Plays the game as a player would, through keys and mouse: Play, Next, Start, the checkpoint route, one pause.</summary>
public sealed class AutoplayBot : Behaviour
{
    /// <summary>Game seconds after which a run that is still going counts as given up.</summary>
    public const float GiveUpSeconds = 900f;

    private BotHands _hands = null!;
    private Random _random = null!;
    private BotPilot? _pilot;
    private Task<NavMeshData>? _walkMesh;
    private LevelScreens? _screens;
    private int _pauseAt;
    private float _pauseHold;
    private double _waitUntil;
    private bool _pausedOnce, _resumedOnce;
    private double _endedAt = -1;
    private double _menuSince = -1;
    private double _menuDelay;
    private readonly List<System.Numerics.Vector3> _cars = new();

    /// <summary>What the bot saw so far; its summary line is final once <see cref="isDone"/>.</summary>
    public AutoplayReport report { get; } = new();

    /// <summary>True once the run ended and the summary is final.</summary>
    public bool isDone { get; private set; }

    /// <summary>Creates the bot on an object that survives scene loads; call after the host exists, before or after boot.</summary>
    public static AutoplayBot Attach(int seed, InputSnapshot input)
    {
        var go = new GameObject("AutoplayBot");
        DontDestroyOnLoad(go);
        var bot = go.AddComponent<AutoplayBot>();
        bot._hands = new BotHands(input);
        bot._random = new Random(seed);
        // The pause comes after an early checkpoint, held for a moment; both vary with the seed.
        bot._pauseAt = 2 + bot._random.Next(4);
        bot._pauseHold = 0.8f + (float)bot._random.NextDouble() * 1.5f;
        bot._menuDelay = 2.6 + bot._random.NextDouble();
        Application.logMessageReceived += bot.OnLog;
        return bot;
    }

    private void OnLog(string condition, string stackTrace, LogType type) => report.Observe(condition);

    protected override void OnDestroy() => Application.logMessageReceived -= OnLog;

    protected override void Update()
    {
        if (isDone || Now < _waitUntil) return;
        // An ad holds keyboard and mouse; a player waits until it can be closed and closes it.
        if (QuillonSDK.AdScreen?.Card is { } ad) { CloseAd(ad); return; }
        switch (SceneManager.GetActiveScene().name)
        {
            case GameScenes.Menu: Menu(); break;
            case GameScenes.Game: Level(); break;
        }
    }

    private static double Now => Time.realtimeSinceStartupAsDouble;

    private void Wait(double seconds) => _waitUntil = Now + seconds;

    private void Menu()
    {
        var next = UiQuery.VisibleButton("loading.next");
        if (next is not null) { Press(next); Wait(1.0); return; }
        // While it looks at the menu, whether Play is still there changes nothing.
        if (_menuSince >= 0 && Now - _menuSince < _menuDelay) return;
        var play = UiQuery.VisibleButton("menu.play");
        if (play is null) return;
        // A player looks at the menu for a moment; by then the first ad has loaded.
        if (_menuSince < 0) { _menuSince = Now; return; }
        if (Now - _menuSince < _menuDelay) return;
        Press(play);
        Wait(0.5);
    }

    private void Level()
    {
        _screens ??= LevelScreens.Find();
        if (_screens is null) return;
        // Baked while the start screen shows, so the first step of the walk does not wait for it.
        _walkMesh ??= BotNavigation.BakeWalkMesh();
        var game = _screens.level.GameManager;
        report.reached = game.currentIndex;
        report.total = game.objectsToEnable.Length;

        if (_screens.deadPanel.activeInHierarchy) { End(RunOutcome.Died); return; }
        if (_screens.finishPanel.activeInHierarchy) { End(RunOutcome.Finished); return; }
        if (_screens.startPanel.activeInHierarchy)
        {
            if (_screens.startButton.isActiveAndEnabled) { Press(_screens.startButton); Wait(0.3 + _random.NextDouble() * 0.5); }
            return;
        }
        if (_screens.pauseGame.isPause)
        {
            if (!_resumedOnce) { _hands.Tap(KeyCode.Escape); _resumedOnce = true; Wait(0.2); }
            return;
        }
        if (_screens.runTimer.elapsed > GiveUpSeconds) { End(RunOutcome.GaveUp); return; }
        if (!_pausedOnce && game.currentIndex >= _pauseAt)
        {
            _pilot?.Stop(_hands);
            _hands.Tap(KeyCode.Escape);
            _pausedOnce = true;
            report.pauses++;
            Wait(_pauseHold);
            return;
        }
        Walk(game);
    }

    private void Walk(GameManager game)
    {
        var level = _screens!.level;
        _pilot ??= new BotPilot(new NavMeshQuery(_walkMesh!.GetAwaiter().GetResult()), _random, level.CameraLook.lookSensitivity);
        int index = Math.Min(game.currentIndex, level.Checkpoints.Length - 1);
        _cars.Clear();
        foreach (var car in level.Cars) if (car.activeInHierarchy) _cars.Add(car.transform.position);
        _pilot.Step(level.Player.transform, level.Checkpoints[index].position, _cars, _hands, Time.deltaTime);
    }

    // After the end the bot waits for the ad that the panel requests half a second later, then reports.
    private void End(RunOutcome outcome)
    {
        if (_endedAt < 0)
        {
            _pilot?.Stop(_hands);
            _endedAt = Now;
            report.outcome = outcome;
            report.gameSeconds = _screens!.runTimer.elapsed;
            report.reached = _screens.level.GameManager.currentIndex;
            return;
        }
        if (Now - _endedAt < 1.5) return;
        isDone = true;
        GameHost.RequestQuit();
    }

    /// <summary>Brings the report up to the moment the game quit under a run that had not ended.</summary>
    public void ReportSoFar()
    {
        if (report.outcome != RunOutcome.Running || !_screens) return;
        report.gameSeconds = _screens!.runTimer.elapsed;
        report.reached = _screens.level.GameManager.currentIndex;
    }

    private void Press(Component button) => _hands.Click(UiQuery.ScreenCentre(button));

    private void CloseAd(IAdCard ad)
    {
        if (!ad.CanClose) return;
        _hands.Click(ad.CloseButtonCentre);
        Wait(0.3 + _random.NextDouble() * 0.4);
    }
}
