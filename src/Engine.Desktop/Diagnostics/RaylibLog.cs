using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Diagnostics;

/// <summary>Takes raylib's log over: it prints what raylib would (warnings and errors, on stdout), with its per-glyph font warnings collected per font.</summary>
internal static unsafe class RaylibLog
{
    private static readonly object Gate = new();
    private static readonly RaylibLogLines Lines = new();
    // Set on a thread while it does work whose warnings its caller words itself (a font read off the GL thread).
    [ThreadStatic] private static bool _quiet;

    /// <summary>Routes raylib's messages through <see cref="RaylibLogLines"/> at the level raylib has, so <see cref="Quiet"/> works from then on.</summary>
    public static void Route() => SetTraceLogCallback(&OnMessage);

    /// <summary>Routes raylib's messages through <see cref="RaylibLogLines"/>; raylib's information lines come too, for the end of each font load.</summary>
    public static void Install()
    {
        Route();
        SetTraceLogLevel(TraceLogLevel.Info);
    }

    /// <summary>Until disposed, raylib's messages below errors from this thread are not printed; the level of the other threads stays.</summary>
    public static QuietThread Quiet() => new();

    /// <summary>The scope of <see cref="Quiet"/>.</summary>
    public readonly struct QuietThread : IDisposable
    {
        private readonly bool _was;

        public QuietThread() => (_was, _quiet) = (_quiet, true);

        public void Dispose() => _quiet = _was;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (_quiet && level < (int)TraceLogLevel.Error) return;
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        lock (Gate)
            foreach (var line in Lines.Take((TraceLogLevel)level, message)) Console.WriteLine(line);
    }
}
