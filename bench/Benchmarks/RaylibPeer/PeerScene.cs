using System.Numerics;
using CheckpointChase;
using Engine;

namespace Benchmarks.RaylibPeer;

/// <summary>One drawn primitive as the game placed it: world matrix, colour, glow, whether it casts shadows.</summary>
internal readonly record struct PeerPart(PrimitiveType Mesh, Matrix4x4 World, Color Color, Color Emission, bool CastsShadows);

/// <summary>One point light in world space, its colour already times its intensity.</summary>
internal readonly record struct PeerLight(Vector3 Position, Vector3 Color, float Range);

/// <summary>
/// What the game shows in a scene, read off a headless run of it: every visible renderer, the lights, the sky, fog,
/// the camera's pose and the post-processing grade. The peer draws this with raylib alone.
/// </summary>
internal sealed class PeerScene
{
    public required PeerPart[] Parts { get; init; }
    public required PeerLight[] Lights { get; init; }
    public required Vector3 SunDirection { get; init; }
    public required Vector3 SunColor { get; init; }
    public required Color Ambient { get; init; }
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color FogColor { get; init; }
    public required float FogEnd { get; init; }
    public required Vector3 Eye { get; init; }
    public required Vector3 Forward { get; init; }
    public required Vector3 Up { get; init; }
    public required float FieldOfView { get; init; }
    public required float Near { get; init; }
    public required float Far { get; init; }
    public required (float exposure, float saturation, float vignette) Grade { get; init; }

    /// <summary>Starts the game headless in <paramref name="scene"/>, lets it run <paramref name="seconds"/> and reads what it would draw.</summary>
    public static PeerScene Read(string scene, double seconds)
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll();
        host.BeforeFirstScene += FactoryModules.Bootstrap.Initialize;
        host.Boot(scene);
        host.RunSeconds(seconds);
        var camera = Camera.main ?? throw new InvalidOperationException($"The scene {scene} has no main camera.");
        var sun = Light.active.FirstOrDefault(l => l.type == LightType.Directional);
        var post = camera.GetComponent<PostProcessLayer>();
        var t = camera.transform;
        return new PeerScene
        {
            Parts = MeshRenderer.visible.Select(r => new PeerPart(r.mesh, r.transform.localToWorldMatrix, r.color, r.emission, r.castShadows)).ToArray(),
            Lights = Light.active.Where(l => l.type == LightType.Point)
                .Select(l => new PeerLight(l.transform.position, new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity, Math.Max(0.01f, l.range))).ToArray(),
            SunDirection = sun?.transform.forward ?? -Vector3.UnitY,
            SunColor = sun is null ? Vector3.Zero : new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity,
            Ambient = RenderSettings.ambientLight,
            SkyTop = RenderSettings.skyTop,
            SkyHorizon = RenderSettings.skyHorizon,
            FogColor = RenderSettings.fogColor,
            FogEnd = RenderSettings.fogEnd,
            Eye = t.position,
            Forward = t.forward,
            Up = t.up,
            FieldOfView = camera.fieldOfView,
            Near = camera.nearClipPlane,
            Far = camera.farClipPlane,
            Grade = post is null ? (1f, 1f, 0f) : (post.exposure, post.saturation, post.vignette),
        };
    }
}
