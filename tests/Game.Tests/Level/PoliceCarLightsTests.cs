using CheckpointChase;
using Engine;

namespace Game.Tests.Level;

public class PoliceCarLightsTests
{
    private static (HeadlessHost host, PoliceCarLights lights) Boot(float blinkSpeed)
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        PoliceCarLights lights = null!;
        SceneManager.Register("Lights", () =>
        {
            var car = new GameObject("Car");
            lights = car.AddComponent<PoliceCarLights>();
            lights.leftLight = new GameObject("L").AddComponent<Light>();
            lights.rightLight = new GameObject("R").AddComponent<Light>();
            lights.blinkSpeed = blinkSpeed;
        });
        host.Boot("Lights");
        return (host, lights);
    }

    private static string Lit(PoliceCarLights l) => (l.leftLight!.enabled, l.rightLight!.enabled) switch
    {
        (false, false) => "dark",
        (true, false) => "left",
        (false, true) => "right",
        _ => "both",
    };

    [Fact]
    public void DarkForTheFirstIntervalThenRightAndLeftAlternate()
    {
        var (host, lights) = Boot(1f);
        var seen = new List<string>();
        for (int second = 0; second < 4; second++)
        {
            host.RunFrames(5);
            seen.Add(Lit(lights)); // half way through each second
            host.RunFrames(5);
        }
        Assert.Equal(new[] { "dark", "right", "left", "right" }, seen);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheLampsAndTheCycleResumesWhereItStopped()
    {
        var (host, lights) = Boot(1f);
        host.RunFrames(15);
        Assert.Equal("right", Lit(lights));
        Time.timeScale = 0f;
        host.RunFrames(50);
        Assert.Equal("right", Lit(lights));
        Time.timeScale = 1f;
        host.RunFrames(4);
        Assert.Equal("right", Lit(lights));
        host.RunFrames(2);
        Assert.Equal("left", Lit(lights));
    }

    [Fact]
    public void BlinkSpeedZeroKeepsBothLampsDark()
    {
        var (host, lights) = Boot(0f);
        host.RunFrames(100);
        Assert.Equal("dark", Lit(lights));
    }
}
