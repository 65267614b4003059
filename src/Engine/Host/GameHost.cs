namespace Engine;

/// <summary>Runs the frame loop over a window, a presenter and a clock; desktop and headless hosts differ only in those.</summary>
public abstract class GameHost
{
    private bool _lastFocus = true, _lastMinimized;
    private double _lastFrameSeconds;
    private static bool _quitRequested;

    private static readonly Action _callOnGui = GuiOrder.CallOnGui;

    /// <summary>Creates the host and resets every engine facade, so each host starts clean.</summary>
    protected GameHost(IClock clock, IWindow window, IFramePresenter presenter, EngineOptions? options = null,
        IAudioOutput? audio = null, ITextMeasurer? textMeasurer = null, Action<string>? openUrl = null)
    {
        Clock = clock;
        Window = window;
        Presenter = presenter;
        Audio = audio ?? new NullAudioOutput();
        World.Reset();
        PhysicsWorld.Reset();
        SceneManager.Reset();
        QualitySettings.Reset();
        RenderSettings.Reset();
        Time.Reset(clock);
        EngineServices.Reset(options ?? new EngineOptions(), Audio, textMeasurer, window.Width, window.Height, openUrl);
        _quitRequested = false;
        Current = this;
    }

    /// <summary>The host that runs now.</summary>
    public static GameHost? Current { get; private set; }

    /// <summary>The real-time source.</summary>
    public IClock Clock { get; }
    /// <summary>The window or virtual screen.</summary>
    public IWindow Window { get; }
    /// <summary>What draws the frames.</summary>
    public IFramePresenter Presenter { get; }
    /// <summary>Where sound goes.</summary>
    public IAudioOutput Audio { get; }
    /// <summary>The input the next frame reads; the backend (or a test) fills it.</summary>
    public InputSnapshot PendingInput { get; } = new();
    /// <summary>The UI and GUI painting of the last frame, drawn over the scene.</summary>
    public GuiDrawList DrawList { get; } = new();

    /// <summary>Runs once in <see cref="Boot"/>, before the first scene (the service layer's start-up hook).</summary>
    public event Action? BeforeFirstScene;

    /// <summary>True once the game or the window asked to quit.</summary>
    public bool QuitRequested => _quitRequested || Window.CloseRequested;

    /// <summary>Asks the running host to stop after the current frame.</summary>
    public static void RequestQuit() => _quitRequested = true;

    /// <summary>Runs the start-up hook, then builds the first scene.</summary>
    public void Boot(string firstScene)
    {
        _lastFrameSeconds = Clock.Seconds;
        _lastFocus = Window.HasFocus;
        _lastMinimized = Window.IsMinimized;
        BeforeFirstScene?.Invoke();
        SceneManager.Load(firstScene);
    }

    /// <summary>One frame: input (and UI clicks), fixed steps, Update, routines, LateUpdate, UI and GUI passes, present, scene loads.</summary>
    public void RunFrame()
    {
        BeginFrameTime();
        NotifyApplicationState();
        Screen.SetSize(Window.Width, Window.Height);
        PollInput(PendingInput);
        InputState.Apply(PendingInput, Input.simulateTouchWithMouse);
        UISystem.ProcessInput(InputState.events, InputState.mousePosition);
        StartPending();
        RunFixedSteps();
        CallEach(static b => b.CallUpdate(), startFirst: true);
        World.Routines.ResumeDue();
        CallEach(static b => b.CallLateUpdate(), startFirst: false);
        SceneManager.AdvanceBackgroundLoads(Time.unscaledDeltaTime);
        DrawList.Clear();
        UISystem.Draw(DrawList);
        GuiPasses.Run(DrawList, InputState.events, _callOnGui);
        Presenter.Present(DrawList);
        Audio.Update();
        EndFrame();
        SceneManager.ApplyPending();
    }

    private void BeginFrameTime()
    {
        double now = Clock.Seconds;
        float real = (float)Math.Max(0, now - _lastFrameSeconds);
        _lastFrameSeconds = now;
        Time.frameCount++;
        Time.unscaledDeltaTime = real;
        float capped = Math.Min(real, Time.maximumDeltaTime);
        Time.scaledDelta = capped * Time.timeScale;
        Time.gameTime += Time.scaledDelta;
        Time.unscaledGameTime += capped;
    }

    private void NotifyApplicationState()
    {
        if (Window.HasFocus != _lastFocus)
        {
            _lastFocus = Window.HasFocus;
            foreach (var b in World.Snapshot()) if (b.isActiveAndEnabled) b.CallFocus(_lastFocus);
        }
        if (Window.IsMinimized != _lastMinimized)
        {
            _lastMinimized = Window.IsMinimized;
            foreach (var b in World.Snapshot()) if (b.isActiveAndEnabled) b.CallPause(_lastMinimized);
        }
    }

    /// <summary>Adds the backend's input since the last frame to <paramref name="input"/>; the hook point of the input backend.</summary>
    protected virtual void PollInput(InputSnapshot input) { }

    /// <summary>Work after the frame is shown.</summary>
    protected virtual void EndFrame() { }

    private static void StartPending()
    {
        foreach (var b in World.Snapshot())
            if (!b.started && b.isActiveAndEnabled) b.CallStart();
    }

    private static void RunFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        Time.fixedTimeAcc += Time.scaledDelta;
        int maxSteps = (int)MathF.Ceiling(Time.maximumDeltaTime / step);
        for (int n = 0; Time.fixedTimeAcc >= step && n < maxSteps; n++)
        {
            Time.fixedTimeAcc -= step;
            Time.inFixedStep = true;
            try
            {
                CallEach(static b => b.CallFixedUpdate(), startFirst: true);
                FixedStepSystems(step);
            }
            finally { Time.inFixedStep = false; }
        }
        if (Time.fixedTimeAcc > step) Time.fixedTimeAcc = 0; // drop what the cap left over instead of spiralling
    }

    /// <summary>Engine systems stepped after FixedUpdate each physics step (physics, then its trigger callbacks).</summary>
    internal static void FixedStepSystems(float step) => PhysicsWorld.Step(step);

    private static void CallEach(Action<Behaviour> call, bool startFirst)
    {
        foreach (var b in World.Snapshot())
        {
            if (!b.isActiveAndEnabled) continue;
            if (!b.started)
            {
                if (!startFirst) continue;
                b.CallStart();
                if (!b.isActiveAndEnabled) continue;
            }
            call(b);
        }
    }
}
