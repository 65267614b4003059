using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Benchmarks.RaylibPeer;

/// <summary>
/// <c>rawpeer [--scene Menu|Game] [--size WxH] [--frames N] [--screenshot FILE]</c>: the game's scene drawn by a plain
/// Raylib-cs program, timed like the game's <c>--bench-frames</c> (120 warm-up frames, then N), printed as the same JSON
/// line; the last frame can be saved to look at beside the game's.
/// </summary>
internal static class PeerCommand
{
    private const int WarmUp = 120;

    private static void SaveScreen(string path)
    {
        var image = LoadImageFromScreen();
        ExportImage(image, path);
        UnloadImage(image);
    }

    public static int Run(string[] args)
    {
        string scene = "Game";
        int width = 1280, height = 720, frames = 300;
        string? screenshot = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--scene": scene = args[i + 1]; break;
                case "--screenshot": screenshot = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--size":
                    var wh = args[i + 1].Split('x');
                    (width, height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
                    break;
                default:
                    Console.Error.WriteLine("usage: rawpeer [--scene Menu|Game] [--size WxH] [--frames N] [--screenshot FILE]");
                    return 2;
            }
        }
        // The level's start view, or the menu's orbit a few seconds in.
        var read = PeerScene.Read(scene, 3);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "raylib peer");
        var times = new double[frames];
        using (var renderer = new PeerRenderer(read, width, height))
        {
            for (int i = 0; i < WarmUp; i++) renderer.Frame();
            var clock = new Stopwatch();
            for (int i = 0; i < frames; i++)
            {
                clock.Restart();
                renderer.Frame();
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            if (screenshot is not null) SaveScreen(screenshot);
        }
        CloseWindow();
        Array.Sort(times);
        double mean = times.Average(), p99 = times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{frames},\"mean_ms\":{mean:0.###},\"p99_ms\":{p99:0.###},\"scene\":\"raw raylib {scene}\",\"parts\":{read.Parts.Length}}}"));
        return 0;
    }
}
