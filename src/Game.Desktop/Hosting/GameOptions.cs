namespace CheckpointChase.Hosting;

/// <summary>What the command line asked for.</summary>
internal sealed record GameOptions
{
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Editor { get; init; }
    public bool Headless { get; init; }
    /// <summary>First scene; null for the game's own first scene.</summary>
    public string? Scene { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Seed of the bot's choices; null lets the bot pick one.</summary>
    public int? Seed { get; init; }
    /// <summary>Seconds of real game time after which the game quits; null runs until closed.</summary>
    public double? QuitAfter { get; init; }
    /// <summary>PNG file for the last frame shown before quitting.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Frames to time after the warm-up, uncapped, before printing their figures and quitting; null plays normally.</summary>
    public int? BenchFrames { get; init; }
    /// <summary>Print how long each step of the start took, as one JSON line, once the menu's first frame is shown, and quit.</summary>
    public bool StartupTimes { get; init; }
    /// <summary>Folder for settings and the log, instead of the user's data folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>Replay file to play back instead of starting at the menu.</summary>
    public string? Replay { get; init; }
    /// <summary>Folder of the settings assets instead of the shipped one; not on the command line (tests start from a damaged copy).</summary>
    public string? ResourcesDir { get; init; }
}
