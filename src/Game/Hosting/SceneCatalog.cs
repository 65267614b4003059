using Engine;

namespace CheckpointChase.Hosting;

/// <summary>The scenes the executable can start in; the first entry is where the game begins.</summary>
internal static class SceneCatalog
{
    private static readonly (string Name, Action Build)[] Scenes =
    [
        (DemoScene.Name, DemoScene.Build),
    ];

    /// <summary>Names of every scene, first scene first.</summary>
    public static IReadOnlyCollection<string> Names { get; } = Scenes.Select(s => s.Name).ToArray();

    /// <summary>The scene the game starts in.</summary>
    public static string First => Scenes[0].Name;

    /// <summary>Registers every scene with the scene manager of the running host.</summary>
    public static void RegisterAll()
    {
        foreach (var (name, build) in Scenes) SceneManager.Register(name, build);
    }
}
