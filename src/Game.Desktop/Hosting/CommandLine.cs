using System.CommandLine;
using System.CommandLine.Parsing;

namespace CheckpointChase.Hosting;

/// <summary>The game's command line: parses the options and hands them to the launcher; a bad value exits with 2.</summary>
internal sealed class CommandLine
{
    /// <summary>Exit code of a bad command line.</summary>
    public const int UsageError = 2;

    private readonly Option<bool> Windowed = new("--windowed") { Description = "Play in a window (the default)." };
    private readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Play in full screen; F11 switches while playing." };
    private readonly Option<(int Width, int Height)?> Size = new("--size")
    {
        Description = "Window size in pixels, e.g. 1600x900.",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };
    private readonly Option<bool> Editor = new("--editor") { Description = "Run as the editor would (editor-only behaviour on)." };
    private readonly Option<bool> Headless = new("--headless") { Description = "No window: a simulated clock, as fast as it goes." };
    private readonly Option<string?> Scene = new("--scene") { Description = "Start in this scene.", HelpName = "NAME" };
    private readonly Option<bool> Autoplay = new("--autoplay") { Description = "A bot plays the level and prints a summary." };
    private readonly Option<int?> Seed = new("--seed") { Description = "Seed of the bot's choices.", HelpName = "N", CustomParser = ParseSeed };
    private readonly Option<double?> QuitAfter = new("--quit-after")
    {
        Description = "Quit after this many seconds of game real time.",
        HelpName = "SECONDS",
        CustomParser = ParseSeconds,
    };
    private readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame before quitting as a PNG.", HelpName = "FILE" };
    private readonly Option<int?> BenchFrames = new("--bench-frames")
    {
        Description = "Run this many frames uncapped after a warm-up, print their times as one JSON line and quit.",
        HelpName = "N",
        CustomParser = ParseFrames,
    };
    private readonly Option<bool> StartupTimes = new("--startup-times")
    {
        Description = "Print the seconds from the process's start to the window, the service layer's start and the menu's first frame as one JSON line, and quit.",
    };
    private readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for settings and the log.", HelpName = "DIR" };
    private readonly Option<string?> Replay = new("--replay") { Description = "Play a recorded run back (keys 1, 2, 4 set the speed).", HelpName = "FILE" };

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="play"/>; prints help for --help, or an error line and the usage.</summary>
    public static int Run(string[] args, IReadOnlyCollection<string> scenes, Func<GameOptions, int> play, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var line = new CommandLine();
        var root = line.Build(scenes);
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"error: {result.Errors[0].Message}");
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error });
            return UsageError;
        }
        root.SetAction(r => play(line.Read(r)));
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private RootCommand Build(IReadOnlyCollection<string> scenes)
    {
        var root = new RootCommand("Checkpoint Chase: run through the city's checkpoints before the police catch you.");
        foreach (var o in new Option[] { Windowed, Fullscreen, Size, Editor, Headless, Scene, Autoplay, Seed, QuitAfter, Screenshot, BenchFrames, StartupTimes, DataDir, Replay })
            root.Options.Add(o);
        Scene.Validators.Add(r =>
        {
            string? name = r.GetValueOrDefault<string?>();
            if (name is not null && !scenes.Contains(name))
                r.AddError($"Unknown scene '{name}'; the scenes are: {string.Join(", ", scenes)}.");
        });
        root.Validators.Add(r =>
        {
            if (r.GetValue(Windowed) && r.GetValue(Fullscreen)) r.AddError("Choose --windowed or --fullscreen, not both.");
            if (r.GetValue(Headless) && r.GetValue(Screenshot) is not null) r.AddError("--screenshot needs a window; leave out --headless.");
            if (r.GetValue(Replay) is { } replay)
            {
                if (!File.Exists(replay)) r.AddError($"--replay: there is no file '{replay}'.");
                if (r.GetValue(Autoplay) || r.GetValue(Scene) is not null) r.AddError("--replay plays a run by itself; leave out --autoplay and --scene.");
            }
        });
        return root;
    }

    private GameOptions Read(ParseResult r)
    {
        var size = r.GetValue(Size);
        return new GameOptions
        {
            Fullscreen = r.GetValue(Fullscreen),
            Width = size?.Width ?? 1280,
            Height = size?.Height ?? 720,
            Editor = r.GetValue(Editor),
            Headless = r.GetValue(Headless),
            Scene = r.GetValue(Scene),
            Autoplay = r.GetValue(Autoplay),
            Seed = r.GetValue(Seed),
            QuitAfter = r.GetValue(QuitAfter),
            Screenshot = r.GetValue(Screenshot),
            BenchFrames = r.GetValue(BenchFrames),
            StartupTimes = r.GetValue(StartupTimes),
            DataDir = r.GetValue(DataDir),
            Replay = r.GetValue(Replay),
        };
    }

    private static (int, int)? ParseSize(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w is >= 1 and <= 16384 && h is >= 1 and <= 16384)
            return (w, h);
        r.AddError($"--size wants WIDTHxHEIGHT in pixels (1 to 16384), e.g. 1280x720, not '{text}'.");
        return null;
    }

    private static int? ParseSeed(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int seed)) return seed;
        r.AddError($"--seed wants a whole number, not '{text}'.");
        return null;
    }

    private static int? ParseFrames(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
        r.AddError($"--bench-frames wants a whole number of frames of at least 1, not '{text}'.");
        return null;
    }

    private static double? ParseSeconds(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s >= 0)
            return s;
        r.AddError($"--quit-after wants a number of seconds of at least 0, not '{text}'.");
        return null;
    }
}
