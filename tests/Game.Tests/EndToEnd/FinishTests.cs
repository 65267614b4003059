using CheckpointChase;
using Engine;

namespace Game.Tests.EndToEnd;

public sealed class FinishTests
{
    [Fact]
    public void Reaching_all_15_checkpoints_shows_the_finish_panel_with_the_run_time_and_keeps_the_best_time()
    {
        using var session = PauseTests.Running(out var screens);
        var level = screens.level;
        for (int i = 0; i < level.Checkpoints.Length; i++)
        {
            session.host.RunSeconds(2);
            // Standing on the checkpoint is what a player does; the test puts the player there instead of walking.
            level.Player.transform.position = level.Checkpoints[i].position;
            session.RunUntil(() => level.GameManager.currentIndex > i, 1, $"checkpoint {i + 1}");
            Assert.Equal($"{i + 1}/15", screens.level.GameManager.textAll!.text);
            // The chase is not what this test is about; the cars go back to their garages.
            foreach (var car in level.Cars) car.SetActive(false);
        }
        session.host.Step();
        Assert.True(screens.finishPanel.activeInHierarchy);
        Assert.Equal((0f, true, CursorLockMode.None), (Time.timeScale, Cursor.visible, Cursor.lockState));

        float elapsed = screens.runTimer.elapsed;
        Assert.InRange(elapsed, 30f, 32f);
        Assert.Equal(elapsed, PlayerPrefs.GetFloat(RunTimer.BestTimeKey));
        Assert.Equal($"Time: {RunTimer.Format(elapsed)}", screens.runTimer.timeText!.GetComponent<Text>()!.text);
        Assert.True(screens.runTimer.newBestBadge!.activeInHierarchy);
        var sting = GameObject.FindFirstObjectByType<EndStings>()!.source!;
        Assert.Equal((GameSounds.FinishSting, true), (sting.clip, sting.isPlaying));

        int requests = session.sdk.requests.Count;
        session.host.RunSeconds(0.6);
        Assert.Equal(requests + 1, session.sdk.requests.Count);
        session.Tap(KeyCode.Escape);
        Assert.False(screens.pausePanel.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(10f, 10f, false)]
    [InlineData(float.NaN, -1f, true)]
    [InlineData(-4f, -1f, true)]
    [InlineData(999f, -1f, true)]
    public void Only_a_faster_run_replaces_the_stored_best_time_and_nonsense_counts_as_none(float stored, float best, bool isNewBest)
    {
        using var session = PauseTests.Running(out var screens);
        PlayerPrefs.SetFloat(RunTimer.BestTimeKey, stored);
        session.host.RunSeconds(20);
        screens.finishPanel.SetActive(true);
        session.host.Step();
        float elapsed = screens.runTimer.elapsed;
        float expected = best < 0 ? elapsed : best;
        Assert.Equal(isNewBest, screens.runTimer.newBestBadge!.activeInHierarchy);
        Assert.Equal(expected, PlayerPrefs.GetFloat(RunTimer.BestTimeKey));
        Assert.Equal($"Best: {RunTimer.Format(expected)}", screens.runTimer.bestText!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(312.44f, "5:12.4")]
    public void Run_times_read_as_minutes_seconds_and_tenths(float seconds, string text) =>
        Assert.Equal(text, RunTimer.Format(seconds));
}
