namespace Engine;

/// <summary>What the host tells the engine at boot: the command-line facts and, for tests, stand-ins for the machine's.</summary>
public sealed record EngineOptions
{
    /// <summary>The data folder for preferences and the log (<c>--data-dir</c>); null uses the user's XDG data home.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Reads resource assets from this folder; null uses the program's Resources folder.</summary>
    public string? ResourcesDirectory { get; init; }

    /// <summary>Keeps preferences in memory and writes no log file, as tests want.</summary>
    public bool InMemory { get; init; }

    /// <summary>Whether this is an editor run (<c>--editor</c>).</summary>
    public bool Editor { get; init; }

    /// <summary>Reports this platform instead of the machine's.</summary>
    public RuntimePlatform? Platform { get; init; }

    /// <summary>Reports this device model instead of the machine's.</summary>
    public string? DeviceModel { get; init; }

    /// <summary>Reports this language instead of the one of the OS locale.</summary>
    public SystemLanguage? SystemLanguage { get; init; }
}
