using System.Diagnostics;
using System.Text.Json;

namespace Benchmarks.Startup;

/// <summary>
/// `startup [RUNS] [PROGRAM] [-- ARGS]`: starts the Release program RUNS times (11 unless given) after one warm-up
/// run with --startup-times and ARGS, and prints one JSON line: each step's median, least and greatest seconds from
/// the process's start, and the same for the whole process until it has exited.
/// </summary>
public static class StartupCommand
{
    private static readonly string DefaultProgram = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory,
        "../../../../../src/Game.Desktop/bin/Release/net10.0/linux-x64/CheckpointChase"));

    public static int Run(string[] args)
    {
        int dashes = Array.IndexOf(args, "--");
        var own = dashes < 0 ? args : args[..dashes];
        var extra = dashes < 0 ? [] : args[(dashes + 1)..];
        int runs = own.Length > 0 ? int.Parse(own[0], System.Globalization.CultureInfo.InvariantCulture) : 11;
        string program = own.Length > 1 ? own[1] : DefaultProgram;
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"No program at '{program}': build it with dotnet build -c Release src/Game.Desktop.");
            return 1;
        }
        var steps = new Dictionary<string, List<double>>();
        for (int i = 0; i <= runs; i++)
        {
            var (line, wall) = RunOnce(program, extra);
            if (i == 0) continue; // the warm-up fills the page cache and the shader cache
            foreach (var step in JsonDocument.Parse(line).RootElement.EnumerateObject())
                Add(steps, step.Name, step.Value.GetDouble());
            Add(steps, "process_s", wall);
        }
        Console.WriteLine(Report(runs, steps));
        return 0;
    }

    private static (string Line, double Wall) RunOnce(string program, string[] extra)
    {
        var start = new ProcessStartInfo(program, ["--startup-times", .. extra]) { RedirectStandardOutput = true, RedirectStandardError = true };
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        double wall = clock.Elapsed.TotalSeconds;
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'))
            ?? throw new InvalidOperationException($"The program printed no start-up times (exit {process.ExitCode}).");
        return (line, wall);
    }

    private static void Add(Dictionary<string, List<double>> steps, string name, double seconds)
    {
        if (!steps.TryGetValue(name, out var list)) steps[name] = list = [];
        list.Add(seconds);
    }

    private static string Report(int runs, Dictionary<string, List<double>> steps)
    {
        var json = new MemoryStream();
        using (var w = new Utf8JsonWriter(json))
        {
            w.WriteStartObject();
            w.WriteNumber("runs", runs);
            foreach (var (name, values) in steps)
            {
                values.Sort();
                w.WriteStartObject(name);
                w.WriteNumber("median", Math.Round(values[values.Count / 2], 3));
                w.WriteNumber("min", Math.Round(values[0], 3));
                w.WriteNumber("max", Math.Round(values[^1], 3));
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(json.ToArray());
    }
}
