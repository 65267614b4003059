using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Finds out at once whether an X server is there before raylib tries: raylib's X11 start-up crashes the
/// process instead of failing when no X server answers. Connecting to the server's socket is enough to know;
/// <see cref="DisplayHold"/> then makes sure raylib's own connection gets through.
/// </summary>
internal static partial class DisplayProbe
{
    // The probe's connection to a local server, open until the hold's own connection is made: a server whose last
    // client leaves resets, and the hold's connection then waited for the reset (about 40 ms of every start on Xvfb).
    private static int _kept = -1;

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "No display found (DISPLAY is not set).";
        return Answers(display) ? null : $"Cannot connect to the display '{display}'.";
    }

    /// <summary>Whether an X server listens for <paramref name="display"/> ("[host]:number[.screen]").</summary>
    private static bool Answers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, out int n) || n < 0) return false;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                // Servers listen on the socket file, on Linux often also on the abstract name of the same path.
                string path = $"/tmp/.X11-unix/X{n}";
                return Connects(path) || Connects("\0" + path);
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + n).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    // Straight through the C library: the managed socket stack costs its loading and set-up at every start, more than
    // the rest of the probe.
    private static unsafe bool Connects(string address)
    {
        var at = new SocketAddress { Family = UnixFamily };
        int length = Encoding.UTF8.GetBytes(address, new Span<byte>(at.Path, SocketAddress.PathBytes - 1));
        int fd = socket(UnixFamily, StreamSocket | CloseOnExec, 0);
        if (fd < 0) return false;
        // An abstract name (a leading NUL) is as long as it is; a path ends at its NUL.
        int size = sizeof(ushort) + length + (address.StartsWith('\0') ? 0 : 1);
        if (connect(fd, &at, size) != 0)
        {
            _ = close(fd);
            return false;
        }
        Release();
        _kept = fd;
        return true;
    }

    /// <summary>Closes the probe's connection, once another one keeps the server from resetting.</summary>
    public static void Release()
    {
        if (_kept < 0) return;
        _ = close(_kept);
        _kept = -1;
    }

    // Closed on exec: the processes the start runs meanwhile (font look-ups) must not hold the server's client open.
    private const int UnixFamily = 1, StreamSocket = 1, CloseOnExec = 0x80000;

    /// <summary>The C library's sockaddr_un.</summary>
    private unsafe struct SocketAddress
    {
        public const int PathBytes = 108;
        public ushort Family;
        public fixed byte Path[PathBytes];
    }

    [LibraryImport("libc")]
    private static partial int socket(int domain, int type, int protocol);

    [LibraryImport("libc")]
    private static unsafe partial int connect(int fd, SocketAddress* address, int length);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
