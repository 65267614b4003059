using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    private static (HeadlessHost host, Host owner) Boot()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        SceneManager.Register("S", () => new GameObject("owner").AddComponent<Host>());
        host.Boot("S");
        return (host, SceneManager.GetActiveScene().GetRootGameObjects()[0].GetComponent<Host>()!);
    }

    private static IEnumerator Steps(List<string> log, object? wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("second");
    }

    [Fact]
    public void FirstStepRunsInsideStartAndNullWaitsAFrame()
    {
        var (host, owner) = Boot();
        var log = new List<string>();
        owner.StartCoroutine(Steps(log, null));
        Assert.Equal(new[] { "first" }, log);
        host.Step();
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Theory]
    [InlineData(0f, false, true)]  // frozen: scaled wait never ends, real-time wait does
    [InlineData(1f, true, true)]
    public void ScaledAndRealtimeWaits(float scale, bool scaledDone, bool realtimeDone)
    {
        var (host, owner) = Boot();
        Time.timeScale = scale;
        var scaled = new List<string>(); var real = new List<string>();
        owner.StartCoroutine(Steps(scaled, new WaitForSeconds(0.5f)));
        owner.StartCoroutine(Steps(real, new WaitForSecondsRealtime(0.5f)));
        host.RunFrames(4);
        Assert.DoesNotContain("second", real); // 0.4 s is not enough
        host.RunFrames(2);
        Assert.Equal(scaledDone, scaled.Contains("second"));
        Assert.Equal(realtimeDone, real.Contains("second"));
    }

    [Fact]
    public void StoppedOrSwitchedOffRoutinesNeverResume()
    {
        var (host, owner) = Boot();
        var a = new List<string>(); var b = new List<string>();
        var handle = owner.StartCoroutine(Steps(a, null));
        owner.StartCoroutine(Steps(b, new WaitForSecondsRealtime(0.2f)));
        owner.StopCoroutine(handle);
        owner.gameObject.SetActive(false);
        owner.gameObject.SetActive(true);
        host.RunFrames(5);
        Assert.Equal(new[] { "first" }, a);
        Assert.Equal(new[] { "first" }, b);
        Assert.True(handle.isDone);
    }

    [Fact]
    public void NestedRoutinesAndExceptionsEndCleanly()
    {
        var (host, owner) = Boot();
        var log = new List<string>();
        IEnumerator Failing() { log.Add("f"); yield return null; throw new InvalidOperationException("x"); }
        IEnumerator Outer() { yield return Steps(log, null); log.Add("outer"); }
        owner.StartCoroutine(Outer());
        var failing = owner.StartCoroutine(Failing());
        host.RunFrames(3);
        Assert.Equal(new[] { "first", "f", "second", "outer" }, log);
        Assert.True(failing.isDone);
    }
}
