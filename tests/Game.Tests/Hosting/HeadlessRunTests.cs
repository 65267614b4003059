using CheckpointChase.Hosting;
using Engine;

namespace Game.Tests.Hosting;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("headless-run-").FullName;

    [Fact]
    public void Headless_run_plays_the_scene_on_the_simulated_clock_and_quits_when_the_time_is_up()
    {
        int code = Launcher.Play(new GameOptions { Headless = true, Scene = DemoScene.Name, QuitAfter = 1, DataDir = _dataDir, Editor = true });

        Assert.Equal(0, code);
        Assert.Equal(DemoScene.Name, SceneManager.GetActiveScene().name);
        // One simulated second at 60 frames a second; rounding of the step may add one frame.
        Assert.InRange(Time.frameCount, 60, 61);
        Assert.True(Application.isEditor);
        Assert.Equal(_dataDir, Application.persistentDataPath);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
