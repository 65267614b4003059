using CheckpointChase.Hosting;
using Engine;

namespace Game.Tests.Hosting;

public sealed class HeadlessRunTests
{
    [Fact]
    public void Headless_run_plays_the_scene_on_the_simulated_clock_and_quits_when_the_time_is_up()
    {
        int code = Launcher.Play(new GameOptions { Headless = true, Scene = DemoScene.Name, QuitAfter = 1 });

        Assert.Equal(0, code);
        Assert.Equal(DemoScene.Name, SceneManager.GetActiveScene().name);
        // One simulated second at 60 frames a second; rounding of the step may add one frame.
        Assert.InRange(Time.frameCount, 60, 61);
    }
}
