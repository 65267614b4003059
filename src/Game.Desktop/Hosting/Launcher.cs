using Engine;
using Engine.Desktop;

namespace CheckpointChase.Hosting;

/// <summary>Starts the game on the desktop or headless host and runs its frame loop until it quits.</summary>
internal static class Launcher
{
    /// <summary>Exit code when there is no display to open the window on.</summary>
    public const int NoDisplay = 1;

    /// <summary>Set to 1 to start with the F3 debug view on.</summary>
    public const string DebugViewVariable = "CC_DEBUG_VIEW";

    /// <summary>Exit code when a shipped file the game needs is missing or damaged.</summary>
    public const int BrokenFiles = 1;

    public static int Play(GameOptions options)
    {
        try
        {
            return PlayOn(options);
        }
        catch (ResourceException e)
        {
            // One line for the player; the whole story, with its stack, goes to the log file.
            Debug.LogExceptionToFile(e);
            Console.Error.WriteLine($"Cannot start the game: {e.Message} (details in {Path.Combine(Application.persistentDataPath, "log.txt")})");
            return BrokenFiles;
        }
    }

    private static int PlayOn(GameOptions options)
    {
        var times = options.StartupTimes ? new StartupTimes() : null;
        times?.Mark("command_line_s");
        var engine = new EngineOptions { Editor = options.Editor, DataDirectory = options.DataDir, ResourcesDirectory = options.ResourcesDir };
        if (options.Headless)
        {
            var headless = new HeadlessHost(options.Width, options.Height, options: engine);
            var headlessStart = Prepare(headless, options);
            Boot(headless, headlessStart, times);
            RunLoop(headless, headless.Step, options, times);
            return headlessStart.Bot is null ? 0 : Autoplay.Finish(headlessStart.Bot);
        }

        DesktopHost host;
        Start? start = null;
        try
        {
            host = DesktopHost.Open(new DesktopOptions
            {
                Title = "Checkpoint Chase",
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                KeepsLastFrame = options.Screenshot is not null,
            }, engine, whileWindowOpens: h => start = Prepare(h, options));
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"{e.Message} Use --headless to run without a window.");
            return NoDisplay;
        }
        times?.Mark("window_s");
        using (host)
        {
            // Set in the environment, the view is on from the first frame, so a screenshot can show it.
            host.DebugView = Environment.GetEnvironmentVariable(DebugViewVariable) == "1";
            host.Uncapped = options.BenchFrames is not null;
            Boot(host, start!, times);
            RunLoop(host, host.RunFrame, options, times);
            if (options.Screenshot is { } path && !host.SaveScreenshot(path))
            {
                Console.Error.WriteLine($"Could not write the screenshot '{path}'.");
                return 1;
            }
            return start!.Bot is null ? 0 : Autoplay.Finish(start.Bot);
        }
    }

    /// <summary>What the start made ready: the bot when asked, and the first scene.</summary>
    private sealed record Start(AutoplayBot? Bot, string FirstScene);

    /// <summary>Starts the menu fonts' rasterising, the sounds' synthesis and the best times' warm-up, registers the scenes, starts the bot when asked, chooses the first scene and runs the service layer's start-up hook; needs no window.</summary>
    private static Start Prepare(GameHost host, GameOptions options)
    {
        // Rasterised on worker threads from now on, the menu's fonts are ready by its first frame.
        if (options.Scene is null && options.Replay is null) MenuScene.PrepareText(host, options.Width, options.Height);
        // Sampled on worker threads meanwhile, the sounds are ready when the menu and the level want them.
        MusicLoops.SynthesizeAhead();
        GameSounds.SynthesizeAhead();
        // Beside the rest of the start, so the menu's first read of the best times is quick.
        _ = Task.Run(BestTimes.WarmUp);
        SceneCatalog.RegisterAll();
        host.BeforeFirstScene += FactoryModules.Bootstrap.Initialize;
        var bot = options.Autoplay ? Autoplay.Attach(host, options.Seed) : null;
        var first = options.Scene ?? FirstScene(options.Replay);
        host.RunStartupHook();
        return new Start(bot, first);
    }

    /// <summary>Builds the first scene.</summary>
    private static void Boot(GameHost host, Start start, StartupTimes? times)
    {
        host.Boot(start.FirstScene);
        times?.Mark("boot_s");
    }

    // A replay that does not read has been skipped with a warning; the game starts as usual instead.
    private static string FirstScene(string? replay)
    {
        if (replay is null || ReplayFile.Read(replay) is not { } recording) return SceneCatalog.First;
        ReplayScene.Queue(recording);
        return ReplayScene.Name;
    }

    /// <summary>The one frame loop of both hosts: frames until the game or window quits, the time is up, the frames asked for are timed or the start is.</summary>
    private static void RunLoop(GameHost host, Action frame, GameOptions options, StartupTimes? times)
    {
        var bench = options.BenchFrames is { } frames ? new FrameBench(frames) : null;
        double start = host.Clock.Seconds;
        while (!host.QuitRequested)
        {
            long before = System.Diagnostics.Stopwatch.GetTimestamp();
            // Scene loads take effect at a frame's end, so the scene before the frame is the one it shows.
            string shown = SceneManager.GetActiveScene().name;
            frame();
            bench?.Record(System.Diagnostics.Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            if (bench is { Done: true }) break;
            times?.AfterFrame(shown);
            if (times is { Done: true }) break;
            if (options.QuitAfter is { } limit && host.Clock.Seconds - start >= limit) break;
        }
        if (bench is not null) Console.WriteLine(bench.Report(SceneManager.GetActiveScene().name));
        if (times is not null) Console.WriteLine(times.Report());
    }
}
