using Engine;

namespace Benchmarks.FrameLoop;

/// <summary>`framealloc [FRAMES]`: runs the frame-loop scene and prints the bytes one frame allocates on the main thread.</summary>
public static class FrameAllocCommand
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 10_000;
        var host = new HeadlessHost(frameSeconds: 0.02f);
        SceneManager.Register(FrameLoopScene.Name, FrameLoopScene.Build);
        host.Boot(FrameLoopScene.Name);
        host.RunFrames(500); // past Start, JIT tiering and the first routine cycles
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var queries = new FrameLoopBenchmarks();
        for (int i = 0; i < frames; i++) queries.RenderQueries();
        long queryBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"frame: {(double)frameBytes / frames:F1} B, render queries: {(double)queryBytes / frames:F1} B (mean of {frames})");
        return 0;
    }
}
