namespace Engine;

/// <summary>The host without a window: nothing is drawn and a manual clock advances a fixed step per frame.</summary>
public class HeadlessHost : GameHost
{
    /// <summary>Creates a headless host on a virtual screen of the given size; without options nothing is written to disk.</summary>
    public HeadlessHost(int width = 1280, int height = 720, float frameSeconds = 1f / 60f, EngineOptions? options = null)
        : this(width, height, frameSeconds, options, [])
    {
    }

    private HeadlessHost(int width, int height, float frameSeconds, EngineOptions? options, List<string> openedUrls)
        : base(new ManualClock(), new VirtualWindow { Width = width, Height = height }, new NullPresenter(),
            options ?? new EngineOptions { InMemory = true }, openUrl: openedUrls.Add)
    {
        FrameSeconds = frameSeconds;
        OpenedUrls = openedUrls;
    }

    /// <summary>The input the next frame reads; tests press keys and click here.</summary>
    public InputSnapshot Input => PendingInput;

    /// <summary>Addresses <see cref="Application.OpenURL"/> would have opened; a headless run opens no browser.</summary>
    public IReadOnlyList<string> OpenedUrls { get; }

    /// <summary>The manual clock; tests may advance it between frames.</summary>
    public ManualClock ManualClock => (ManualClock)Clock;

    /// <summary>The virtual screen; tests set its size and focus.</summary>
    public VirtualWindow Screen => (VirtualWindow)Window;

    /// <summary>Real seconds each frame advances the clock.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Advances the clock by one frame step and runs the frame.</summary>
    public void Step()
    {
        ManualClock.Advance(FrameSeconds);
        RunFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        double end = ManualClock.Seconds + seconds - 1e-9;
        while (ManualClock.Seconds < end) Step();
    }

    /// <summary>Runs frames until the condition holds or the time limit passes; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = ManualClock.Seconds + maxSeconds;
        while (!condition())
        {
            if (ManualClock.Seconds >= end) return false;
            Step();
        }
        return true;
    }
}
