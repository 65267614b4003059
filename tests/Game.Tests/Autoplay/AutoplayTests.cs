using CheckpointChase;
using Game.Tests.EndToEnd;
using Xunit.Abstractions;

namespace Game.Tests.Autoplay;

public sealed class AutoplayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bot_plays_from_the_menu_to_the_finish_through_keys_and_mouse(int seed)
    {
        using var session = new GameSession();
        var bot = AutoplayBot.Attach(seed, session.host.Input);
        session.Boot(GameScenes.Startup);
        session.RunUntil(() => bot.isDone, 1200, "the end of the run");
        output.WriteLine(bot.report.summary);
        Assert.Equal(RunOutcome.Finished, bot.report.outcome);
        Assert.Equal(15, bot.report.reached);
        Assert.Equal(1, bot.report.pauses);
        Assert.StartsWith("autoplay: finished 15/15 in ", bot.report.summary);
    }
}
