namespace Engine.Desktop;

/// <summary>There is no screen to open a window on.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
