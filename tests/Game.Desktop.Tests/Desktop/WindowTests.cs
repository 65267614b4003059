using System.Numerics;
using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace Game.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("window-test-").FullName;

    [WindowFact]
    public void Window_draws_the_scene_and_the_picture_changes_without_shadows_and_post_processing()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Window test", Width = 640, Height = 360, KeepsLastFrame = true }, new EngineOptions { InMemory = true });
        SceneManager.Register(WindowFixture.Name, WindowFixture.Build);
        host.Boot(WindowFixture.Name);

        var full = Render(host, "full.png");
        QualitySettings.shadows = ShadowQuality.Disable;
        Camera.main!.GetComponent<PostProcessLayer>()!.enabled = false;
        var plain = Render(host, "plain.png");

        Assert.Equal((640, 360), (full.Width, full.Height));
        Assert.True(full.DistinctColours() >= 20, $"The frame has only {full.DistinctColours()} colours; it looks blank.");
        double changed = full.ShareDifferentFrom(plain);
        Assert.True(changed > 0.2, $"Only {changed:P0} of the pixels changed when shadows and post-processing went off.");
    }

    [WindowFact]
    public void The_sky_fills_what_no_surface_covers_with_its_gradient_and_is_graded_with_the_surfaces()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Sky test", Width = 640, Height = 360, KeepsLastFrame = true }, new EngineOptions { InMemory = true });
        SceneManager.Register("Sky", () =>
        {
            RenderSettings.skyTop = new Engine.Color(0.2f, 0.4f, 0.8f);
            RenderSettings.skyHorizon = new Engine.Color(0.8f, 0.9f, 1f);
            RenderSettings.fogEnd = 0;
            var box = GameObject.CreatePrimitive(PrimitiveType.Cube, "Box");
            box.transform.position = new Vector3(0, 1, 5);
            box.GetComponent<MeshRenderer>()!.color = new Engine.Color(0.9f, 0.1f, 0.1f);
            // Level with the horizon: the gradient's middle at the top row, the horizon colour below the middle.
            var eye = new GameObject("Main Camera") { tag = "MainCamera" };
            eye.transform.position = new Vector3(0, 1, 0);
            eye.AddComponent<Camera>();
            eye.AddComponent<PostProcessLayer>().enabled = false;
        });
        host.Boot("Sky");

        var plain = Render(host, "plain.png");
        Camera.main!.GetComponent<PostProcessLayer>()!.enabled = true;
        var graded = Render(host, "graded.png");

        AssertNear((204, 230, 255), plain.At(50, 300), "below the horizon");
        AssertNear((128, 166, 230), plain.At(320, 0), "at the top");
        var box = plain.At(320, 180);
        Assert.True(box.R > 2 * box.G, $"The box in the middle was drawn over by the sky: {box}.");
        var top = graded.At(320, 0);
        Assert.True(Math.Abs(top.R - 128) + Math.Abs(top.G - 166) + Math.Abs(top.B - 230) > 24, $"The sky was not graded: {top}.");
        Assert.True(top.B > top.R, $"The graded sky lost its blue: {top}.");
    }

    [WindowFact]
    public void A_shadow_edge_is_a_step_with_hard_shadows_and_a_ramp_with_soft_ones()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Shadow test", Width = 640, Height = 360, KeepsLastFrame = true }, new EngineOptions { InMemory = true });
        SceneManager.Register("Shadow", () =>
        {
            RenderSettings.fogEnd = 0;
            GameObject.CreatePrimitive(PrimitiveType.Plane, "Ground").transform.localScale = new Vector3(20, 1, 20);
            GameObject.CreatePrimitive(PrimitiveType.Cube, "Box").transform.position = new Vector3(0, 0.5f, 0);
            var sun = new GameObject("Sun");
            sun.transform.rotation = MathUtil.Euler(60, 0, 0);
            var light = sun.AddComponent<Light>();
            light.type = LightType.Directional;
            light.shadows = true;
            // Straight down from 3 m: the shadow's far edge crosses the upper part of the picture.
            var eye = new GameObject("Main Camera") { tag = "MainCamera" };
            eye.transform.position = new Vector3(0, 3, 0);
            eye.transform.rotation = MathUtil.Euler(90, 0, 0);
            eye.AddComponent<Camera>();
        });
        host.Boot("Shadow");

        QualitySettings.shadows = ShadowQuality.HardOnly;
        var hard = Render(host, "hard.png").Column(320, 20, 100);
        QualitySettings.shadows = ShadowQuality.All;
        var soft = Render(host, "soft.png").Column(320, 20, 100);

        int dark = hard.Min(), lit = hard.Max();
        Assert.True(lit - dark > 30, $"No shadow edge: the ground goes from {dark} to {lit}.");
        bool Between(int v) => v > dark + 4 && v < lit - 4;
        Assert.True(hard.Count(Between) <= 1, $"Hard shadows have a ramp: {string.Join(' ', hard)}.");
        Assert.True(soft.Count(Between) >= 2, $"Soft shadows have no ramp: {string.Join(' ', soft)}.");
    }

    private static void AssertNear((int R, int G, int B) expected, (int R, int G, int B) actual, string where) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 2 && Math.Abs(expected.G - actual.G) <= 2 && Math.Abs(expected.B - actual.B) <= 2,
            $"The sky {where} is {actual}, expected {expected}.");

    [WindowFact]
    public void A_window_resized_tiny_or_minimised_keeps_running_and_the_screen_is_the_window_size()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Resize test", Width = 320, Height = 200 }, new EngineOptions { InMemory = true });
        SceneManager.Register(WindowFixture.Name, WindowFixture.Build);
        host.Boot(WindowFixture.Name);

        foreach (var (width, height) in new[] { (1, 1), (3, 2), (320, 200) })
        {
            Raylib.SetWindowSize(width, height);
            for (int i = 0; i < 3; i++) host.RunFrame();
            Assert.Equal((width, height), (Screen.width, Screen.height));
        }

        Raylib.MinimizeWindow();
        int before = Time.frameCount;
        for (int i = 0; i < 3; i++) host.RunFrame();
        Raylib.RestoreWindow();
        host.RunFrame();
        Assert.Equal(before + 4, Time.frameCount);
        Assert.Equal((host.Window.Width, host.Window.Height), (Screen.width, Screen.height));
        // Drawn straight into the window, no frame was kept for a screenshot.
        Assert.False(host.SaveScreenshot(Path.Combine(_folder, "none.png")));
    }

    [WindowFact]
    public void Every_warning_of_the_start_goes_to_the_log_file_too()
    {
        string data = Path.Combine(_folder, "data");
        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        try
        {
            DesktopHost.Open(new DesktopOptions { Title = "Log test", Width = 320, Height = 200 }, new EngineOptions { DataDirectory = data }).Dispose();
        }
        finally { Console.SetError(previous); }

        string log = File.Exists(Path.Combine(data, "log.txt")) ? File.ReadAllText(Path.Combine(data, "log.txt")) : "";
        Assert.All(stderr.ToString().Split('\n').Where(line => line.StartsWith("Warning: ", StringComparison.Ordinal)), warning => Assert.Contains(warning.TrimEnd(), log));
    }

    [WindowFact]
    public void The_start_up_hook_runs_on_another_thread_while_the_window_opens_and_boot_then_only_builds_the_scene()
    {
        int hookThread = 0, hookRuns = 0;
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Hook test", Width = 320, Height = 200 }, new EngineOptions { InMemory = true },
            whileWindowOpens: h =>
            {
                h.BeforeFirstScene += () => (hookThread, hookRuns) = (Environment.CurrentManagedThreadId, hookRuns + 1);
                h.RunStartupHook();
            });

        Assert.True(Raylib.IsWindowReady());
        Assert.Equal(1, hookRuns);
        Assert.NotEqual(Environment.CurrentManagedThreadId, hookThread);
        SceneManager.Register(WindowFixture.Name, WindowFixture.Build);
        host.Boot(WindowFixture.Name);
        host.RunFrame();
        Assert.Equal(1, hookRuns);
        Assert.Equal(WindowFixture.Name, SceneManager.GetActiveScene().name);
    }

    [WindowFact]
    public void What_the_work_beside_the_opening_window_throws_comes_out_of_open_with_the_window_closed()
    {
        var e = Assert.Throws<ResourceException>(() => DesktopHost.Open(new DesktopOptions { Title = "Failing hook test", Width = 320, Height = 200 },
            new EngineOptions { InMemory = true }, whileWindowOpens: _ => throw new ResourceException("no settings")));

        Assert.Equal("no settings", e.Message);
        Assert.False(Raylib.IsWindowReady());
    }

    [WindowFact]
    public void Windows_opened_right_after_the_last_one_closed_each_open()
    {
        // Closing the only window leaves the X server without clients, so it resets, and a connection
        // made during the reset is dropped; each round opens the next window into that.
        for (int round = 0; round < 20; round++)
        {
            RaylibWindow.Open(new DesktopOptions { Title = "Reopen test", Width = 160, Height = 90 });
            Assert.True(Raylib.IsWindowReady(), $"Round {round}: the window is not ready.");
            Raylib.CloseWindow();
        }
    }

    private PngPicture Render(DesktopHost host, string file)
    {
        for (int i = 0; i < 3; i++) host.RunFrame();
        string path = Path.Combine(_folder, file);
        Assert.True(host.SaveScreenshot(path), $"Could not save '{path}'.");
        return PngPicture.Load(path);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
