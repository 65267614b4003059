using CheckpointChase;
using Engine;

using Game.Tests.Flow;

namespace Game.Tests.Level;

public class CityChaseTests
{
    private static (HeadlessHost host, CityLevel level, GameObject panelDead) Boot()
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        CityLevel level = null!;
        GameObject panelDead = null!;
        SceneManager.Register("City", () =>
        {
            level = CityBuilder.Build();
            var run = new GameObject("Run");
            var pause = run.AddComponent<PauseGame>();
            var cursor = run.AddComponent<CursorControl>();
            panelDead = new GameObject("DeadPanel");
            panelDead.SetActive(false);
            foreach (var d in level.DeadTriggers) (d.panelDead, d.pauseGame, d.cursorControl) = (panelDead, pause, cursor);
            (level.GameManager.pauseGame, level.GameManager.cursorControl) = (pause, cursor);
        });
        host.Boot("City");
        level.GameManager.StartGame();
        return (host, level, panelDead);
    }

    [Fact]
    public void APlayerWhoStandsStillAfterTheFirstCheckpointIsCaughtWithinAMinute()
    {
        using var sdk = new FlowSdk();
        var (host, level, panelDead) = Boot();
        level.Player.transform.position = level.Checkpoints[0].position;
        Assert.True(host.RunUntil(() => level.Cars[0].activeSelf, 1));

        Assert.True(host.RunUntil(() => panelDead.activeSelf, 60));
        Assert.Equal(0f, Time.timeScale);
        host.RunSeconds(0.6);
        Assert.Single(sdk.requests);
    }

    [Fact]
    public void APlayerWhoHidesInTheAlleyOfTheSecondCheckpointIsNotCaught()
    {
        using var sdk = new FlowSdk();
        var (host, level, panelDead) = Boot();
        level.Player.transform.position = level.Checkpoints[0].position;
        Assert.True(host.RunUntil(() => level.Cars[0].activeSelf, 1));
        level.Player.transform.position = level.Checkpoints[1].position;
        Assert.True(host.RunUntil(() => level.GameManager.currentIndex == 2, 1));

        Assert.False(host.RunUntil(() => panelDead.activeSelf, 60));
        Assert.True(level.Cars[0].activeSelf);
    }
}
