using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace CheckpointChase.Hosting;

/// <summary>The --startup-times run: seconds from the start of the process to each step of the start, as one JSON line.</summary>
internal sealed class StartupTimes
{
    // The kernel's start of the process, so the runtime's own start-up before Main is counted too.
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly List<(string Name, double Seconds)> _steps = [];

    /// <summary>True once the first frame of the menu has been shown.</summary>
    public bool Done { get; private set; }

    /// <summary>Notes that the step <paramref name="name"/> has just ended.</summary>
    public void Mark(string name) => _steps.Add((name, (DateTime.UtcNow - _processStart).TotalSeconds));

    /// <summary>Called after every frame: the first one shown in the menu ends the measurement.</summary>
    public void AfterFrame(string scene)
    {
        if (Done || scene != GameScenes.Menu) return;
        Mark("first_menu_frame_s");
        Done = true;
    }

    /// <summary><c>{"command_line_s":…,"window_s":…,"boot_s":…,"first_menu_frame_s":…}</c>, each step's end since the process started.</summary>
    public string Report()
    {
        var json = new MemoryStream();
        using (var w = new Utf8JsonWriter(json))
        {
            w.WriteStartObject();
            foreach (var (name, seconds) in _steps) w.WriteNumber(name, Math.Round(seconds, 3));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(json.ToArray());
    }
}
