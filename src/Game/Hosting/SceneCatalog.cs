using Engine;

namespace CheckpointChase.Hosting;

/// <summary>The scenes the executable can start in: the game's own, then a small yard for checking the renderer.</summary>
internal static class SceneCatalog
{
    /// <summary>Names of every scene, first scene first.</summary>
    public static IReadOnlyCollection<string> Names { get; } = [GameScenes.Startup, GameScenes.Menu, GameScenes.Game, DemoScene.Name];

    /// <summary>The scene the game starts in.</summary>
    public static string First => GameScenes.Startup;

    /// <summary>Registers every scene with the scene manager of the running host.</summary>
    public static void RegisterAll()
    {
        GameScenes.RegisterAll();
        SceneManager.Register(DemoScene.Name, DemoScene.Build);
    }
}
