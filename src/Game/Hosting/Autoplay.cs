using Engine;

namespace CheckpointChase.Hosting;

/// <summary>The --autoplay seam: starts the bot before the first scene and turns its run into the summary line and exit code.</summary>
internal static class Autoplay
{
    /// <summary>Starts the bot with <paramref name="seed"/> (null: a seed from the clock, printed so the run can be repeated).</summary>
    public static AutoplayBot Attach(GameHost host, int? seed)
    {
        int chosen = seed ?? Environment.TickCount & int.MaxValue;
        if (seed is null) Console.WriteLine($"autoplay: seed {chosen}");
        return AutoplayBot.Attach(chosen, host.PendingInput);
    }

    /// <summary>Prints the bot's summary and gives the exit code of its run.</summary>
    public static int Finish(AutoplayBot bot)
    {
        if (bot.report.outcome == RunOutcome.Running) bot.report.outcome = RunOutcome.GaveUp;
        Console.WriteLine(bot.report.summary);
        return bot.report.exitCode;
    }
}
