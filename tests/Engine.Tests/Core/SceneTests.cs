using Engine;

namespace Engine.Tests.Core;

public class SceneTests
{
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        SceneManager.Register("A", () => _ = new GameObject("in-a"));
        SceneManager.Register("B", () => _ = new GameObject("in-b"));
        return host;
    }

    [Fact]
    public void LoadReplacesAtEndOfFrameAndKeepsPersistentObjects()
    {
        var host = Host();
        host.Boot("A");
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var inA = GameObject.Find("in-a")!;
        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        host.Step();
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.True(inA == null);
        Assert.NotNull(GameObject.Find("keep"));
        Assert.NotNull(GameObject.Find("in-b"));
    }

    [Fact]
    public void BackgroundLoadHoldsAtNineTenthsUntilAllowed()
    {
        var host = Host();
        host.Boot("A");
        var op = SceneManager.LoadSceneAsync("B");
        op.allowSceneActivation = false;
        host.RunSeconds(5);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void LoadsAtFrameEndOnlyWhileALoadWillReplaceTheScene()
    {
        var host = Host();
        host.Boot("A");
        var scenes = EngineContext.Current.scenes;
        Assert.False(scenes.LoadsAtFrameEnd);
        SceneManager.LoadScene("B");
        Assert.True(scenes.LoadsAtFrameEnd);
        host.Step();
        Assert.False(scenes.LoadsAtFrameEnd);
        var op = SceneManager.LoadSceneAsync("A");
        op.allowSceneActivation = false;
        host.RunSeconds(5);
        Assert.False(scenes.LoadsAtFrameEnd);
        op.allowSceneActivation = true;
        Assert.True(scenes.LoadsAtFrameEnd);
    }

    [Fact]
    public void A_scene_built_in_steps_loads_out_of_sight_one_step_a_frame_and_wakes_at_activation()
    {
        var host = Host();
        host.Boot("A");
        var log = new List<string>();
        int stepsRun = 0;
        SceneManager.Register("Steps", () => Steps());
        IEnumerable<float> Steps()
        {
            for (int i = 1; i <= 3; i++)
            {
                var part = new GameObject($"part{i}");
                part.AddComponent<Probe>().log = log;
                part.AddComponent<BoxCollider>();
                part.AddComponent<MeshRenderer>().isStatic = true;
                stepsRun++;
                yield return i / 3f;
            }
        }
        int loads = 0;
        SceneManager.sceneLoaded += _ => loads++;
        int staticVersion = MeshRenderer.staticVersion;

        var op = SceneManager.LoadSceneAsync("Steps");
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (int frame = 0; frame < 5; frame++)
        {
            host.Step();
            progress.Add(op.progress);
        }

        Assert.Equal(3, stepsRun);
        Assert.Equal([0.3f, 0.6f, 0.891f, 0.9f, 0.9f], progress.Select(p => MathF.Round(p, 3)));
        Assert.Empty(log);
        Assert.Null(GameObject.Find("part1"));
        Assert.DoesNotContain(EngineContext.Current.physics.colliders, c => c.name.StartsWith("part", StringComparison.Ordinal));
        Assert.Equal(staticVersion, MeshRenderer.staticVersion);
        Assert.Equal("A", SceneManager.GetActiveScene().name);

        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(("Steps", 1, 3), (SceneManager.GetActiveScene().name, loads, stepsRun));
        Assert.NotNull(GameObject.Find("part3"));
        Assert.Null(GameObject.Find("in-a"));
        Assert.Equal(3, EngineContext.Current.physics.colliders.Count(c => c.name.StartsWith("part", StringComparison.Ordinal)));
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Awake", "p.OnEnable", "p.Awake", "p.OnEnable"], log);
        host.Step();
        Assert.Equal(3, log.Count(entry => entry == "p.Start"));
    }

    [Fact]
    public void A_direct_load_of_a_scene_built_in_steps_runs_every_step_at_once()
    {
        var host = Host();
        host.Boot("A");
        SceneManager.Register("Steps", () => Steps());
        static IEnumerable<float> Steps()
        {
            _ = new GameObject("first");
            yield return 0.5f;
            _ = new GameObject("second");
        }

        SceneManager.LoadScene("Steps");
        host.Step();

        Assert.NotNull(GameObject.Find("first"));
        Assert.NotNull(GameObject.Find("second"));
    }

    [Fact]
    public void UnknownSceneNameFailsNamingIt()
    {
        Host();
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("'Nowhere'", e.Message);
    }
}

public class FindObjectsTests
{
    private sealed class Marker : Behaviour { }

    [Fact]
    public void FindsInactiveOnlyWhenAsked()
    {
        var host = new HeadlessHost();
        SceneManager.Register("S", () =>
        {
            new GameObject("on").AddComponent<Marker>();
            var off = new GameObject("off"); off.AddComponent<Marker>(); off.SetActive(false);
        });
        host.Boot("S");
        Assert.Single(EngineObject.FindObjectsByType<Marker>());
        Assert.Equal(2, EngineObject.FindObjectsByType<Marker>(includeInactive: true).Length);
        Assert.Equal("on", EngineObject.FindFirstObjectByType<Marker>()!.name);
    }
}

/// <summary>Destroying objects leaves the others where they were: in their parent's children and in the scene's roots.</summary>
public class DestroyOrderTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_children_and_roots_left_keep_their_order(int gone)
    {
        var host = new HeadlessHost();
        Transform street = null!;
        SceneManager.Register("Row", () =>
        {
            street = new GameObject("Street").transform;
            for (int i = 0; i < 5; i++)
            {
                new GameObject($"House{i}").transform.SetParent(street, false);
                _ = new GameObject($"Lamp{i}");
            }
        });
        host.Boot("Row");

        EngineObject.Destroy(street.GetChild(gone).gameObject);
        EngineObject.Destroy(GameObject.Find($"Lamp{gone}")!);
        host.Step();

        var left = Enumerable.Range(0, 5).Where(i => i != gone).ToArray();
        Assert.Equal(left.Select(i => $"House{i}"), Enumerable.Range(0, street.childCount).Select(i => street.GetChild(i).name));
        Assert.Equal(left.Select(i => $"Lamp{i}").Prepend("Street"), SceneManager.GetActiveScene().GetRootGameObjects().Select(o => o.name));
    }
}
