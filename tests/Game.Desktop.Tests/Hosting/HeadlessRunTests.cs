using System.Runtime.Versioning;
using CheckpointChase.Hosting;
using Engine;
using Engine.Tests;
using Testing;

namespace Game.Tests.Hosting;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("headless-run-").FullName;

    // Each run starts the service layer, whose facade outlives the host.
    public HeadlessRunTests() => SdkInstance.Forget();

    [Fact]
    public void Headless_run_plays_the_scene_on_the_simulated_clock_and_quits_when_the_time_is_up()
    {
        int code = Launcher.Play(new GameOptions { Headless = true, Scene = DemoScene.Name, QuitAfter = 1, DataDir = _dataDir, Editor = true });

        Assert.Equal(0, code);
        Assert.Equal(DemoScene.Name, SceneManager.GetActiveScene().name);
        // One simulated second at 60 frames a second; rounding of the step may add one frame.
        Assert.InRange(Time.frameCount, 60, 61);
        Assert.True(Application.isEditor);
        Assert.Equal(_dataDir, Application.persistentDataPath);
    }

    [Fact]
    public void Bench_frames_times_the_frames_after_the_warm_up_and_prints_one_json_line()
    {
        var stdout = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(stdout);
        int code;
        try
        {
            code = Launcher.Play(new GameOptions { Headless = true, Scene = DemoScene.Name, BenchFrames = 30, DataDir = _dataDir });
        }
        finally { Console.SetOut(previous); }

        Assert.Equal(0, code);
        Assert.Equal(FrameBench.WarmupFrames + 30, Time.frameCount);
        var line = stdout.ToString().Split('\n').Single(l => l.StartsWith('{'));
        using var json = System.Text.Json.JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("mean_ms").GetDouble() > 0);
        Assert.True(root.GetProperty("p99_ms").GetDouble() >= root.GetProperty("mean_ms").GetDouble());
        Assert.Equal(DemoScene.Name, root.GetProperty("scene").GetString());
    }

    [Fact]
    public void Startup_times_stop_after_the_menus_first_frame_and_print_each_step_in_order()
    {
        var stdout = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(stdout);
        int code;
        try
        {
            code = Launcher.Play(new GameOptions { Headless = true, StartupTimes = true, DataDir = _dataDir });
        }
        finally { Console.SetOut(previous); }

        Assert.Equal(0, code);
        Assert.Equal(CheckpointChase.GameScenes.Menu, SceneManager.GetActiveScene().name);
        // The start-up scene's frame, then the menu's first.
        Assert.Equal(2, Time.frameCount);
        var line = stdout.ToString().Split('\n').Single(l => l.StartsWith('{'));
        using var json = System.Text.Json.JsonDocument.Parse(line);
        var steps = json.RootElement.EnumerateObject().ToList();
        Assert.Equal(["command_line_s", "boot_s", "first_menu_frame_s"], steps.Select(s => s.Name));
        var seconds = steps.Select(s => s.Value.GetDouble()).ToList();
        Assert.True(seconds[0] > 0);
        Assert.Equal(seconds.Order(), seconds);
    }

    [Fact]
    public void A_damaged_settings_asset_stops_the_start_with_one_line_and_exit_1_and_the_stack_in_the_log_file()
        => AssertStopsWithOneLine(settings => File.WriteAllText(settings, "{ not json"), Launcher.Play);

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void An_unreadable_settings_asset_stops_the_start_the_same_way()
        => AssertStopsWithOneLine(settings => File.SetUnixFileMode(settings, UnixFileMode.None), options =>
        {
            int code = 0;
            UserFileModes.Run(() => code = Launcher.Play(options));
            return code;
        });

    private void AssertStopsWithOneLine(Action<string> damageSettings, Func<GameOptions, int> play)
    {
        string resources = Path.Combine(_dataDir, "Resources");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Resources"), resources);
        damageSettings(Path.Combine(resources, "QuillonSDK", "RuntimeSettings.json"));
        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        int code;
        try
        {
            code = play(new GameOptions { Headless = true, QuitAfter = 1, DataDir = _dataDir, ResourcesDir = resources });
        }
        finally { Console.SetError(previous); }

        Assert.Equal(Launcher.BrokenFiles, code);
        var last = stderr.ToString().TrimEnd().Split('\n')[^1];
        Assert.StartsWith("Cannot start the game: ", last);
        Assert.Contains("RuntimeSettings", last);
        Assert.DoesNotContain("   at ", stderr.ToString());
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(_dataDir, "log.txt")));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        SdkInstance.Forget();
        Directory.Delete(_dataDir, recursive: true);
    }
}
