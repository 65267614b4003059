using CheckpointChase;
using Engine;

namespace Game.Tests.EndToEnd;

public sealed class SoundTests
{
    [Fact]
    public void The_run_sounds_the_live_checkpoint_the_steps_the_sirens_of_the_cars_on_the_streets_and_the_death_sting()
    {
        using var session = PauseTests.Running(out var screens);
        var level = screens.level;
        Assert.True(level.Checkpoints[0].GetComponent<AudioSource>()!.isPlaying);
        Assert.False(level.Checkpoints[1].GetComponent<AudioSource>()!.isPlaying);

        var steps = level.Player.GetComponent<AudioSource>()!;
        Assert.False(steps.isPlaying);
        session.host.Input.KeyDown(KeyCode.W);
        Assert.True(session.host.RunUntil(() => steps.isPlaying, 3), "no footstep while walking");
        session.host.Input.KeyUp(KeyCode.W);

        var siren = level.Cars[0].GetComponent<AudioSource>()!;
        Assert.False(siren.isPlaying);
        level.Player.transform.position = level.Checkpoints[0].position;
        session.RunUntil(() => level.GameManager.currentIndex == 1, 1, "the first checkpoint");
        session.host.Step();
        Assert.True(siren.isPlaying);
        Assert.Equal(GameSounds.Siren, siren.clip);

        level.Player.transform.position = level.Cars[0].transform.position;
        session.RunUntil(() => screens.deadPanel.activeInHierarchy, 1, "the death panel");
        session.host.Step();
        var sting = GameObject.FindFirstObjectByType<EndStings>()!.source!;
        Assert.Equal((GameSounds.DeathSting, true), (sting.clip, sting.isPlaying));
    }
}
