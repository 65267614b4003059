using CoreInterfaces;
using Interfaces;

namespace DecoyModules;

/// <summary>Feature flags without a provider.</summary>
public sealed class DecoyFlags : IFlags;

/// <summary>Pause events without a provider: focus and suspension never pause.</summary>
public sealed class DecoyPauseEvents : IPauseEvents;

/// <summary>The log writer that writes nothing.</summary>
public sealed class DecoyLogger : ILogger;

/// <summary>A platform service without a provider; the platform stays unknown.</summary>
public sealed class DecoyPlatform : IPlatform
{
    public PlatformType Current { get; } = PlatformType.Unknown;
}
