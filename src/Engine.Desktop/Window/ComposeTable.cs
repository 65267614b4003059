using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// libX11's table of compose sequences (dead keys and the like), which it reads whole when the window opens its
/// input method: for the usual UTF-8 locales about 500 KB, parsed a character at a time, some 30 ms of the window's
/// opening. Only typed text uses it, and the game reads keys, never typed characters.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Points libX11 at an empty table, unless the player has chosen a table of their own; before the window opens.</summary>
    public static void SkipUnlessChosen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // libX11 reads the C library's environment, which the runtime's own copy does not reach.
        _ = setenv(Variable, "/dev/null", 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
