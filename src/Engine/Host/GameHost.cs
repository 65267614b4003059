namespace Engine;

/// <summary>Runs the frame loop over a window, a presenter and a clock; desktop and headless hosts differ only in those.</summary>
public abstract class GameHost
{
    private bool _lastFocus = true, _lastMinimized, _hookRun;
    private double _lastFrameSeconds;

    private static readonly Action _callOnGui = GuiOrder.CallOnGui;

    /// <summary>Creates the host with an engine of its own, so each host starts clean; the host before it ends.</summary>
    protected GameHost(IClock clock, IWindow window, IFramePresenter presenter, EngineOptions? options = null,
        IAudioOutput? audio = null, ITextMeasurer? textMeasurer = null, Action<string>? openUrl = null)
    {
        Clock = clock;
        Window = window;
        Presenter = presenter;
        Audio = audio ?? new NullAudioOutput();
        Context = EngineContext.Start(options ?? new EngineOptions(),
            new HostBackends(clock, Audio, textMeasurer, window.Width, window.Height, openUrl));
        Context.host = this;
    }

    /// <summary>This host's engine state, current from its construction on.</summary>
    internal EngineContext Context { get; }

    /// <summary>The newest host, whose engine the facades use; null before the first. State kept per run compares against it.</summary>
    public static GameHost? Current => EngineContext.Current.host;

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
    public bool QuitRequested => Context.application.quitRequested || Window.CloseRequested;

    /// <summary>Asks the running host to stop after the current frame.</summary>
    public static void RequestQuit() => EngineContext.Current.application.quitRequested = true;

    /// <summary>Says that text in this font and pixel size is coming soon, so the host can get it ready meanwhile; from any thread.</summary>
    public void PrepareText(Font? font, int fontSize) => Context.gui.measurer.Prepare(font, fontSize);

    /// <summary>Runs the start-up hook unless it has run; on any one thread, while nothing else uses this host.</summary>
    public void RunStartupHook()
    {
        ThrowIfReplaced();
        if (_hookRun) return;
        BeforeFirstScene?.Invoke();
        _hookRun = true;
    }

    /// <summary>Runs the start-up hook unless it has run, then builds the first scene.</summary>
    public void Boot(string firstScene)
    {
        RunStartupHook();
        _lastFrameSeconds = Clock.Seconds;
        _lastFocus = Window.HasFocus;
        _lastMinimized = Window.IsMinimized;
        Context.scenes.Load(firstScene);
    }

    /// <summary>One frame: input (and UI clicks), fixed steps, Update, routines, LateUpdate, UI and GUI passes, present, scene loads.</summary>
    public void RunFrame()
    {
        ThrowIfReplaced();
        BeginFrameTime();
        NotifyApplicationState();
        Context.screen.SetSize(Window.Width, Window.Height);
        PollInput(PendingInput);
        var input = Context.input;
        input.Apply(PendingInput, Context.inputSettings.simulateTouchWithMouse);
        if (input.Pressed(FrameTimeDisplay.SwitchKey)) FrameTimeDisplay.shown = !FrameTimeDisplay.shown;
        Context.ui.ProcessInput(input.events, input.mousePosition);
        StartPending();
        RunFixedSteps();
        BehaviourWalk.Update(Context.world);
        Context.world.Routines.ResumeDue();
        BehaviourWalk.LateUpdate(Context.world);
        Context.scenes.AdvanceBackgroundLoads(Context.time.unscaledDeltaTime);
        DrawList.Clear();
        Context.ui.Draw(DrawList);
        GuiPasses.Run(Context.gui, DrawList, input.events, input.mousePosition, _callOnGui);
        Presenter.Present(DrawList);
        Audio.Update();
        EndFrame();
        Context.scenes.ApplyPending();
    }

    // A replaced host's objects are gone and its physics world is freed; running it would touch both.
    private void ThrowIfReplaced()
    {
        if (!Context.isCurrent) throw new InvalidOperationException("A newer host has replaced this one; one host runs at a time.");
    }

    private void BeginFrameTime()
    {
        double now = Clock.Seconds;
        float real = (float)Math.Max(0, now - _lastFrameSeconds);
        _lastFrameSeconds = now;
        Context.time.BeginFrame(real);
    }

    private void NotifyApplicationState()
    {
        if (Window.HasFocus != _lastFocus)
        {
            _lastFocus = Window.HasFocus;
            foreach (var b in Context.world.Snapshot()) if (b.isActiveAndEnabled) b.CallFocus(_lastFocus);
        }
        if (Window.IsMinimized != _lastMinimized)
        {
            _lastMinimized = Window.IsMinimized;
            foreach (var b in Context.world.Snapshot()) if (b.isActiveAndEnabled) b.CallPause(_lastMinimized);
        }
    }

    /// <summary>Adds the backend's input since the last frame to <paramref name="input"/>; the hook point of the input backend.</summary>
    protected virtual void PollInput(InputSnapshot input) { }

    /// <summary>Work after the frame is shown.</summary>
    protected virtual void EndFrame() { }

    private void StartPending() => BehaviourWalk.StartPending(Context.world);

    private void RunFixedSteps()
    {
        var time = Context.time;
        float step = time.fixedDeltaTime;
        time.fixedTimeAcc += time.scaledDelta;
        int maxSteps = (int)MathF.Ceiling(time.maximumDeltaTime / step);
        for (int n = 0; time.fixedTimeAcc >= step && n < maxSteps; n++)
        {
            time.fixedTimeAcc -= step;
            time.inFixedStep = true;
            try
            {
                BehaviourWalk.FixedUpdate(Context.world);
                FixedStepSystems(step);
            }
            finally { time.inFixedStep = false; }
        }
        if (time.fixedTimeAcc > step) time.fixedTimeAcc = 0; // drop what the cap left over instead of spiralling
    }

    /// <summary>Engine systems stepped after FixedUpdate each physics step (physics, then its trigger callbacks).</summary>
    private void FixedStepSystems(float step) => Context.physics.Step(step);
}
