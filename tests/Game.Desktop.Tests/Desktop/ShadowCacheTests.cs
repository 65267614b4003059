using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Game.Tests.Desktop;

/// <summary>The sun's map is kept between frames: what moves must leave no shadow behind, and the kept picture must match a fresh one.</summary>
public sealed class ShadowCacheTests : IDisposable
{
    private const string Yard = "ShadowYard";
    private static float _crateX;
    private readonly string _folder = Directory.CreateTempSubdirectory("shadow-cache-").FullName;

    // Static ground and pillar, and a crate that is not static, in low sun.
    private static void BuildYard()
    {
        var ground = GameObject.CreatePrimitive(PrimitiveType.Cube, "Ground");
        ground.transform.position = new Vector3(0, -0.5f, 8);
        ground.transform.localScale = new Vector3(40, 1, 40);
        var pillar = GameObject.CreatePrimitive(PrimitiveType.Cube, "Pillar");
        pillar.transform.position = new Vector3(-5, 2, 10);
        pillar.transform.localScale = new Vector3(1, 4, 1);
        foreach (var r in new[] { ground, pillar }) r.GetComponent<MeshRenderer>()!.isStatic = true;
        var crate = GameObject.CreatePrimitive(PrimitiveType.Cube, "Crate");
        crate.transform.position = new Vector3(_crateX, 1, 6);
        crate.transform.localScale = new Vector3(2, 2, 2);

        var sun = new GameObject("Sun");
        sun.transform.rotation = MathUtil.Euler(35, -40, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.shadows = true;
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 3, -4);
        camera.transform.LookAt(new Vector3(0, 0, 8));
        camera.AddComponent<Camera>();
    }

    [WindowFact]
    public void A_moved_caster_leaves_no_shadow_where_it_stood_and_the_kept_map_draws_as_a_fresh_one()
    {
        var moved = Shot("moved.png", host =>
        {
            // Jumps wider than the crate, so each frame's patch misses the one before.
            var crate = GameObject.Find("Crate")!.transform;
            foreach (float x in new[] { 8f, -2f, 4f })
            {
                crate.position = new Vector3(x, 1, 6);
                host.RunFrame();
            }
        }, startX: -6);
        var fresh = Shot("fresh.png", _ => { }, startX: 4);

        double changed = moved.ShareDifferentFrom(fresh);
        Assert.True(changed < 0.001, $"{changed:P2} of the pixels differ from a fresh drawing of the same scene.");
    }

    private PngPicture Shot(string file, Action<DesktopHost> play, float startX)
    {
        _crateX = startX;
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Shadow cache test", Width = 480, Height = 270, KeepsLastFrame = true }, new EngineOptions { InMemory = true });
        SceneManager.Register(Yard, BuildYard);
        host.Boot(Yard);
        host.RunFrame();
        play(host);
        host.RunFrame();
        string path = Path.Combine(_folder, file);
        Assert.True(host.SaveScreenshot(path), $"Could not save '{path}'.");
        return PngPicture.Load(path);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
