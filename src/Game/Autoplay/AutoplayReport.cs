namespace CheckpointChase;

/// <summary>What the bot saw of its run, and the one summary line it prints at the end.</summary>
public sealed class AutoplayReport
{
    public const int ExitFinished = 0;
    public const int ExitDied = 3;
    /// <summary>The bot gave up, or the game quit (--quit-after, a closed window) before the run ended.</summary>
    public const int ExitGaveUp = 4;

    public int reached;
    public int total = 15;
    public float gameSeconds;
    public int pauses;
    public int interstitialsShown;
    public int refusedByCooldown;
    public RunOutcome outcome = RunOutcome.Running;

    /// <summary>Counts the ads from the service layer's log lines.</summary>
    public void Observe(string line)
    {
        if (line.EndsWith("Platform interstitial begin.", StringComparison.Ordinal)) interstitialsShown++;
        else if (line.EndsWith("Interstitial is not ready.", StringComparison.Ordinal)) refusedByCooldown++;
    }

    public int exitCode => outcome switch
    {
        RunOutcome.Finished => ExitFinished,
        RunOutcome.Died => ExitDied,
        _ => ExitGaveUp,
    };

    /// <summary>For example "autoplay: finished 15/15 in 312.4 s game time, 1 pause, 2 interstitials shown, 1 refused by the cooldown".</summary>
    public string summary
    {
        get
        {
            string how = outcome switch
            {
                RunOutcome.Finished => $"finished {reached}/{total} in",
                RunOutcome.Died => $"died at {reached}/{total} after",
                RunOutcome.GaveUp => $"gave up at {reached}/{total} after",
                _ => $"stopped at {reached}/{total} after",
            };
            return FormattableString.Invariant(
                $"autoplay: {how} {gameSeconds:0.0} s game time, {Count(pauses, "pause")}, {Count(interstitialsShown, "interstitial")} shown, {refusedByCooldown} refused by the cooldown");
        }
    }

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}

/// <summary>How the bot's run ended; a run still going when the game quits was stopped.</summary>
public enum RunOutcome { Running, Finished, Died, GaveUp }
