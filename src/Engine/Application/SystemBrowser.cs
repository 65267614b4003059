using System.Diagnostics;

namespace Engine;

/// <summary>Starts the system browser on an address, without a shell between.</summary>
internal static class SystemBrowser
{
    internal static void Open(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        // A separate argument reaches the opener verbatim: no quoting, no expansion.
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
