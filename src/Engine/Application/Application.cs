using System.Globalization;

namespace Engine;

/// <summary>Facts about the running program and the services of its host.</summary>
public static class Application
{
    /// <summary>Receives every line written to the engine log.</summary>
    public delegate void LogCallback(string condition, string stackTrace, LogType type);

    /// <summary>Raised after a line is written to the engine log, on the writing thread.</summary>
    public static event LogCallback? logMessageReceived;

    static Action<string> urlLauncher = SystemBrowser.Open;

    /// <summary>Whether the program runs as an editor run rather than a built player.</summary>
    public static bool isEditor { get; private set; }

    /// <summary>The platform the program runs on.</summary>
    public static RuntimePlatform platform { get; private set; } = DetectPlatform(false);

    /// <summary>Whether the platform is a phone or tablet player.</summary>
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>The language of the operating system's interface.</summary>
    public static SystemLanguage systemLanguage { get; private set; } = DetectLanguage();

    /// <summary>Frames per second the host aims at; -1 lets it run at the display's pace.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>The folder where preferences and the log are kept.</summary>
    public static string persistentDataPath { get; private set; } = DefaultDataPath();

    internal static string deviceModel { get; private set; } = DetectDeviceModel();

    /// <summary>Opens an http or https address in the system browser; anything else is refused with a warning.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL refused '{url}': only http and https addresses are opened.");
            return;
        }
        try
        {
            urlLauncher(uri.AbsoluteUri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning($"OpenURL could not start a browser for '{uri.AbsoluteUri}': {e.Message}");
        }
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => GameHost.RequestQuit();

    /// <summary>Sets the facts of a new run and points the log at its data folder.</summary>
    internal static void Reset(EngineOptions options, Action<string>? openUrl = null)
    {
        isEditor = options.Editor;
        platform = options.Platform ?? DetectPlatform(options.Editor);
        systemLanguage = options.SystemLanguage ?? DetectLanguage();
        deviceModel = options.DeviceModel ?? DetectDeviceModel();
        persistentDataPath = options.DataDirectory is { } dir ? Path.GetFullPath(dir) : DefaultDataPath();
        targetFrameRate = -1;
        urlLauncher = openUrl ?? SystemBrowser.Open;
        logMessageReceived = null;
        LogSink.Reset(options.InMemory ? null : Path.Combine(persistentDataPath, "log.txt"));
    }

    internal static void RaiseLogMessage(string message, string stackTrace, LogType type)
        => logMessageReceived?.Invoke(message, stackTrace, type);

    static RuntimePlatform DetectPlatform(bool editor)
    {
        if (OperatingSystem.IsWindows()) return editor ? RuntimePlatform.WindowsEditor : RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS()) return editor ? RuntimePlatform.OSXEditor : RuntimePlatform.OSXPlayer;
        if (OperatingSystem.IsAndroid()) return RuntimePlatform.Android;
        if (OperatingSystem.IsIOS()) return RuntimePlatform.IPhonePlayer;
        if (OperatingSystem.IsBrowser()) return RuntimePlatform.WebGLPlayer;
        return editor ? RuntimePlatform.LinuxEditor : RuntimePlatform.LinuxPlayer;
    }

    static SystemLanguage DetectLanguage()
        => SystemLocale.Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    static string DefaultDataPath()
        // On Linux this folder is $XDG_DATA_HOME, or ~/.local/share when that is unset.
        => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "CheckpointChase");

    static string DetectDeviceModel()
    {
        const string dmi = "/sys/devices/virtual/dmi/id/";
        var product = ReadFirstLine(dmi + "product_name");
        if (product is null) return "Unknown";
        var vendor = ReadFirstLine(dmi + "sys_vendor");
        return vendor is null ? product : $"{product} ({vendor})";
    }

    static string? ReadFirstLine(string path)
    {
        try
        {
            var text = File.Exists(path) ? File.ReadAllText(path).Trim() : "";
            return text.Length > 0 ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
