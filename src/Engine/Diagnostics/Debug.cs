namespace Engine;

/// <summary>The engine log (minimal form until the full log lands).</summary>
public static class Debug
{
    /// <summary>Writes a normal line.</summary>
    public static void Log(object? message) => Console.Error.WriteLine(message);
    /// <summary>Writes a warning line.</summary>
    public static void LogWarning(object? message) => Console.Error.WriteLine("Warning: " + message);
    /// <summary>Writes an error line.</summary>
    public static void LogError(object? message) => Console.Error.WriteLine("Error: " + message);
    /// <summary>Writes an exception with its stack.</summary>
    public static void LogException(Exception e) => Console.Error.WriteLine(e);
}
