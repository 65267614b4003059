using CheckpointChase;
using Engine;
using Game.Tests.EndToEnd;

namespace Game.Tests.Level;

/// <summary>The chase in the real level scene, entered from the menu and started as a player does.</summary>
public class CityChaseTests
{
    [Fact]
    public void A_player_who_reaches_the_first_checkpoint_and_stands_still_is_caught_within_a_minute()
    {
        using var session = PauseTests.Running(out var screens);
        var level = screens.level;
        // The player starts facing down the street to the first checkpoint.
        session.host.Input.KeyDown(KeyCode.W);
        session.RunUntil(() => level.GameManager.currentIndex == 1, 20, "the first checkpoint");
        session.host.Input.KeyUp(KeyCode.W);
        session.host.Step();
        var standing = level.Player.transform.position;
        int requests = session.sdk.requests.Count;

        Assert.True(session.host.RunUntil(() => screens.deadPanel.activeInHierarchy, 60), "not caught within 60 s");
        Assert.True((level.Player.transform.position - standing).Length() < 0.1f);
        Assert.Equal(0f, Time.timeScale);
        Assert.All(level.Cars, car => Assert.False(car.activeSelf));
        session.host.RunSeconds(0.6);
        Assert.Equal(requests + 1, session.sdk.requests.Count);
    }

    [Fact]
    public void A_player_who_hides_in_the_alley_of_the_second_checkpoint_is_not_caught()
    {
        using var session = PauseTests.Running(out var screens);
        var level = screens.level;
        // Standing on the checkpoints is what a player does; the test puts the player there instead of walking.
        level.Player.transform.position = level.Checkpoints[0].position;
        session.RunUntil(() => level.Cars[0].activeSelf, 1, "the first car");
        level.Player.transform.position = level.Checkpoints[1].position;
        session.RunUntil(() => level.GameManager.currentIndex == 2, 1, "the second checkpoint");

        Assert.False(session.host.RunUntil(() => screens.deadPanel.activeInHierarchy, 60));
        Assert.True(level.Cars[0].activeSelf);
    }
}
