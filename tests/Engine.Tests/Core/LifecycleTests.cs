using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private static HeadlessHost Boot(Action build)
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        SceneManager.Register("S", build);
        host.Boot("S");
        return host;
    }

    [Fact]
    public void FirstFrameRunsCallbacksInFrameOrder()
    {
        Probe p = null!;
        var host = Boot(() => p = new GameObject("a").AddComponent<Probe>());
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.log);
        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnGUI:Layout", "p.OnGUI:Repaint" }, p.log);
    }

    [Fact]
    public void BuilderFieldsAreSetBeforeAwake()
    {
        string? seen = null;
        Boot(() =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            p.label = "set-by-builder";
            p.log = new List<string>();
            seen = "built";
        });
        var probe = Object.FindFirst<Probe>();
        Assert.Equal("built", seen);
        Assert.Equal(new[] { "set-by-builder.Awake", "set-by-builder.OnEnable" }, probe.log);
    }

    [Fact]
    public void ExceptionInOneCallbackIsLoggedAndTheFrameGoesOn()
    {
        var shared = new List<string>();
        var host = Boot(() =>
        {
            var a = new GameObject("a").AddComponent<Probe>(); a.label = "a"; a.log = shared; a.throwInUpdate = true;
            var b = new GameObject("b").AddComponent<Probe>(); b.label = "b"; b.log = shared;
        });
        using var log = new LogCapture();
        host.RunFrames(2);
        Assert.Equal(2, shared.Count(s => s == "b.Update"));
        Assert.Equal(2, shared.Count(s => s == "b.LateUpdate"));
        Assert.Equal(["InvalidOperationException: boom", "InvalidOperationException: boom"], log.Of(LogType.Exception));
        Assert.All(log.StackTraces, stack => Assert.Contains("Probe.Update", stack));
    }

    [Fact]
    public void DeactivatingAndDestroyingCallDisableAndDestroyOnce()
    {
        Probe p = null!;
        GameObject parent = null!;
        var host = Boot(() => { parent = new GameObject("parent"); var child = new GameObject("child"); child.transform.SetParent(parent.transform); p = child.AddComponent<Probe>(); });
        host.Step();
        parent.SetActive(false);
        Assert.False(p.isActiveAndEnabled);
        parent.SetActive(true);
        EngineObject.Destroy(parent);
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.OnDisable", "p.OnDestroy" }, p.log.Skip(8));
        Assert.True(p == null);
        Assert.True(p!.Equals(null));
    }

    [Fact]
    public void FocusChangesReachBehaviours()
    {
        Probe p = null!;
        var host = Boot(() => p = new GameObject("a").AddComponent<Probe>());
        host.Screen.HasFocus = false; host.Step();
        host.Screen.HasFocus = true; host.Step();
        Assert.Equal(new[] { "p.Focus(False)", "p.Focus(True)" }, p.log.Where(s => s.Contains("Focus")));
    }

    [Theory]
    [InlineData(1f, 5)]   // 0.1 s of frames at a 0.02 s step
    [InlineData(0.5f, 2)]
    [InlineData(0f, 0)]
    public void FixedStepsFollowTheTimeScale(float scale, int expected)
    {
        Probe p = null!;
        var host = Boot(() => p = new GameObject("a").AddComponent<Probe>());
        Time.timeScale = scale;
        host.FrameSeconds = 0.1f;
        host.Step();
        Assert.Equal(expected, p.log.Count(s => s == "p.FixedUpdate"));
    }

    [Fact]
    public void SetParentKeepsWorldPlacement()
    {
        Boot(() => { });
        var a = new GameObject("a"); a.transform.position = new Vector3(10, 0, 0); a.transform.rotation = MathUtil.AngleAxis(90, Vector3.UnitY);
        var b = new GameObject("b"); b.transform.position = new Vector3(10, 0, 5);
        b.transform.SetParent(a.transform, worldPositionStays: true);
        Assert.Equal(new Vector3(10, 0, 5), b.transform.position, new VectorComparer());
        b.transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(new Vector3(10, 0, 5), b.transform.position, new VectorComparer());
        Assert.Equal(new Vector3(1, 0, 0), MathUtil.ForwardOf(a.transform.rotation), new VectorComparer());
    }
}

internal sealed class VectorComparer : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;
    public int GetHashCode(Vector3 v) => 0;
}

internal static class Object
{
    public static T FindFirst<T>() where T : Component => SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.GetComponent<T>()).First(c => c != null)!;
}
