namespace CoreInterfaces;

public enum LoggerProvider
{
    None = 0,
    Engine = 1,
}

public enum PauseEventsProvider
{
    None = 0,
    Engine = 1,
}

public enum OverlayMode
{
    Minimal = 0,
    Everything = 1,
}

public enum WebLogoType
{
    None = 0,
    ThreeJs = 1,
}

public enum DecompressionFallbackType
{
    Automatic = 0,
    FromProject = 1,
    ForceOn = 2,
    ForceOff = 3,
}
