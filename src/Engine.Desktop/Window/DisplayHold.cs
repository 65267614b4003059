using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A connection of our own to the X server, held while raylib opens its window. raylib carries on after a
/// failed window start and crashes in native code, so its connection must not fail. But an X server whose
/// last client has left resets, and drops the connections that come in meanwhile (a test opening its window
/// right after the previous one closed, or on a busy machine long after); it cannot reset while this one is open.
/// </summary>
internal sealed partial class DisplayHold : IDisposable
{
    // A reset takes milliseconds, longer on a busy machine; a server that drops us for this long is not usable.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    private nint _display;

    private DisplayHold(nint display) => _display = display;

    /// <summary>
    /// A connection to the display in DISPLAY, or null where windows do not go through X; throws
    /// <see cref="NoDisplayException"/> when the display takes no connection or cannot show OpenGL.
    /// </summary>
    public static DisplayHold? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        try
        {
            // Xlib wants this before its first connection; GLFW's own call comes later and then does nothing.
            _ = XInitThreads();
            DisplayHold hold;
            try
            {
                hold = new DisplayHold(Connect(name));
            }
            finally
            {
                DisplayProbe.Release();
            }
            if (!XQueryExtension(hold._display, "GLX", out _, out _, out _))
            {
                hold.Dispose();
                throw new NoDisplayException($"The display '{name}' has no OpenGL (its GLX extension is missing).");
            }
            return hold;
        }
        catch (DllNotFoundException)
        {
            throw new NoDisplayException("The X11 library (libX11.so.6) is not installed.");
        }
    }

    private static nint Connect(string name)
    {
        var waited = Stopwatch.StartNew();
        nint display;
        while ((display = XOpenDisplay(null)) == 0)
        {
            if (waited.Elapsed > Patience) throw new NoDisplayException($"The display '{name}' does not accept connections.");
            Thread.Sleep(Pause);
        }
        return display;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _ = XCloseDisplay(_display);
        _display = 0;
    }

    private const string Xlib = "libX11.so.6";

    [LibraryImport(Xlib)]
    private static partial int XInitThreads();

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);
}
