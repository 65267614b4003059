using Engine;

namespace CheckpointChase;

/// <summary>Where a run ends up: every run as the last replay, the fastest finished run as the best replay, finished times in the table.</summary>
public static class RunArchive
{
    /// <summary>The fastest finished run: the ghost, and what "Watch best run" shows.</summary>
    public static string BestReplayPath => Path.Combine(Application.persistentDataPath, "replays", "best.ccr");

    /// <summary>The run before this one, finished or caught.</summary>
    public static string LastReplayPath => Path.Combine(Application.persistentDataPath, "replays", "last.ccr");

    /// <summary>
    /// Keeps <paramref name="run"/> as the last replay and, when it finished faster than <paramref name="best"/>
    /// (or there is no best), as the best one; a finished run also goes into the table.
    /// </summary>
    public static RunStanding Store(RunRecording run, RunRecording? best, DateTime date)
    {
        ReplayFile.Write(LastReplayPath, run);
        if (!run.finished) return new RunStanding(run, null, null, best);

        bool isBest = best is null || run.duration < best.duration;
        if (isBest) ReplayFile.Write(BestReplayPath, run);
        var table = BestTimes.LoadDefault();
        float? before = table.best;
        int? place = table.Add(run.duration, date);
        if (place is not null) table.Save();
        return new RunStanding(run, place, before, isBest ? run : best);
    }
}

/// <summary>What a stored run achieved: its place in the table (null: not among the ten), the best time before it, and the best run now.</summary>
public sealed record RunStanding(RunRecording run, int? place, float? previousBest, RunRecording? bestRun);
