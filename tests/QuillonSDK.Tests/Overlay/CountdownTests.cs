using CoreModules;
using Engine;
using OverlayService;

namespace SdkTests.Overlay;

public sealed class CountdownTests
{
    private readonly OverlayRun run = new OverlayRun(editor: false).Localized();

    private CountdownInterstitial Countdown => run.Screen<CountdownInterstitial>();

    private double Now => Time.realtimeSinceStartupAsDouble;

    // Samples the notice half a second into each second, so a step's one frame of lateness never matters.
    private List<string> NoticeEachSecond(int seconds)
    {
        var seen = new List<string>();
        var start = Now;
        for (var second = 0; second < seconds; second++)
        {
            run.Run.Host.RunUntil(() => Now - start >= second + 0.5, 2);
            seen.Add(Countdown.Visible ? Countdown.NotificationText : "hidden");
        }
        return seen;
    }

    [Fact]
    public void Three_warning_and_two_pause_seconds_count_down_then_hand_over_to_the_interstitial()
    {
        var marks = new List<(string line, double at)>();
        var start = Now;
        run.Bus.Subscribe(new Support.Recorder<PauseSharedEvent>(e => marks.Add(($"pause {e.pauseValue}", Now - start))));
        run.Bus.Subscribe(new Support.Recorder<OverlayMasterEvent>(e => marks.Add(($"{e.eventSource} {e.eventType}", Now - start))));

        run.Bus.Publish(AdsMasterEvent.InvokeCountdown(3, 2));

        Assert.Equal(["Pause in 3 s", "Pause in 2 s", "Pause in 1 s", "Ad starts in 2 s", "Ad starts in 1 s", "hidden"], NoticeEachSecond(6));
        Assert.Equal(["Countdown BeforePause", "pause True", "pause False", "Interstitial Loading"], marks.Select(m => m.line));
        Assert.InRange(marks[0].at, 3, 3.1);
        Assert.InRange(marks[3].at, 5, 5.15);
        Assert.False(Countdown.IsRunning);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_is_frozen()
    {
        Time.timeScale = 0;

        run.Bus.Publish(AdsMasterEvent.InvokeCountdown(1, 1));

        Assert.Equal(["Pause in 1 s", "Ad starts in 1 s", "hidden"], NoticeEachSecond(3));
    }

    [Fact]
    public void No_warning_seconds_pause_at_once_inside_the_request()
    {
        run.Bus.Publish(AdsMasterEvent.InvokeCountdown(0, 2));

        Assert.Equal(["AdsMaster Countdown Invoke", "OverlayScope Countdown BeforePause", "OverlayMaster Countdown BeforePause", "PauseShared Countdown True"], run.Tape.Lines);
        Assert.Equal("Ad starts in 2 s", Countdown.NotificationText);
    }

    [Fact]
    public void No_pause_seconds_pause_resume_and_load_in_the_same_step()
    {
        run.Bus.Publish(AdsMasterEvent.InvokeCountdown(3, 0));
        run.Tape.Clear();

        run.Run.Host.RunSeconds(3.1);

        Assert.Equal(
            ["OverlayScope Countdown BeforePause", "OverlayMaster Countdown BeforePause", "PauseShared Countdown True",
             "OverlayScope Interstitial Invoke", "PauseShared Countdown False", "OverlayMaster Interstitial Loading"],
            run.Tape.Lines);
    }

    [Fact]
    public void A_second_request_warns_and_changes_nothing_and_an_interrupt_does_not_stop_it()
    {
        run.Bus.Publish(AdsMasterEvent.InvokeCountdown(3, 2));
        run.Tape.Clear();

        run.Bus.Publish(AdsMasterEvent.InvokeCountdown(9, 9));
        run.Bus.Publish(AdsMasterEvent.interruptCountdown);

        Assert.Equal(
            ["AdsMaster Countdown Invoke", "Warning CountdownInterstitial: Countdown already in progress.", "AdsMaster Countdown Interrupt"],
            run.Tape.Lines);
        Assert.Equal(["Pause in 3 s", "Pause in 2 s"], NoticeEachSecond(2));
    }

    [Fact]
    public void A_countdown_of_nothing_hands_over_at_once_and_leaves_no_notice_up()
    {
        run.Bus.Publish(AdsMasterEvent.InvokeCountdown(0, 0));
        run.Run.Host.Step();

        Assert.False(Countdown.IsRunning);
        Assert.False(Countdown.Visible);
        Assert.Contains("OverlayMaster Interstitial Loading", run.Tape.Lines);
        Assert.Empty(run.Run.Host.DrawList.Commands);
    }

    [Fact]
    public void A_language_change_shows_from_the_next_step_of_a_running_countdown()
    {
        run.Bus.Publish(AdsMasterEvent.InvokeCountdown(2, 1));

        run.Bus.Publish(new LanguageMasterEvent(Interfaces.LanguageType.German));

        Assert.Equal(["Pause in 2 s", "Pause in 1 Sek."], NoticeEachSecond(2));
    }
}
