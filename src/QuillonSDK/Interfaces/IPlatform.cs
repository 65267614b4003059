namespace Interfaces;

public interface IPlatformState
{
    PlatformType Current { get; }
}

/// <summary>The platform the program runs on.</summary>
public interface IPlatform : IPlatformState;
