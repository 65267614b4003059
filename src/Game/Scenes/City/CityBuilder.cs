using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Builds the level's world into the scene being built: city, lights, checkpoints, cars, player, the level flow and the cars' navigation.</summary>
public static class CityBuilder
{
    /// <summary>Radius the cars' navigation mesh is eroded by, so they keep to the streets.</summary>
    public const float CarNavigationRadius = 2f;

    /// <summary>The empty root the scenery is built under.</summary>
    public static Transform NewCity() => Shapes.Group("City");

    /// <summary>Bakes the cars' navigation mesh from the city's static boxes.</summary>
    public static void BakeNavigation(Transform city) => CityNavigation.Bake(city, Ground, CarNavigationRadius);

    /// <summary>Starts baking the cars' mesh of the city as it is now on a worker thread; the scene builder installs it with <see cref="NavMesh.Use"/>.</summary>
    public static Task<NavMeshData> BakeNavigationInBackground(Transform city) => CityNavigation.BakeInBackground(city, Ground, CarNavigationRadius);

    private static Area Ground => new(-CityLayout.HalfSize, -CityLayout.HalfSize, CityLayout.HalfSize, CityLayout.HalfSize);

    /// <summary>The player, the checkpoint route with the level flow, and the three police cars.</summary>
    public static CityLevel BuildPlayers()
    {
        var (player, input, look, camera) = PlayerBuilder.Build(CityLayout.PlayerSpawn, 0f);

        var gameManager = new GameObject("GameManager").AddComponent<GameManager>();
        var route = Shapes.Group("Checkpoints");
        int n = CityLayout.Checkpoints.Length;
        var checkpoints = new Transform[n];
        gameManager.objectsToEnable = new GameObject[n];
        gameManager.triggerObj = new Collider[n];
        for (int i = 0; i < n; i++)
            (checkpoints[i], gameManager.objectsToEnable[i], gameManager.triggerObj[i]) =
                CheckpointBuilder.Build(i + 1, CityLayout.Checkpoints[i], gameManager, route);

        var traffic = Shapes.Group("PoliceCars");
        var cars = new GameObject[3];
        var deadly = new DeadTrigger[3];
        for (int i = 0; i < 3; i++)
        {
            var (at, yaw) = CityLayout.CarSpawns[i];
            (cars[i], deadly[i]) = PoliceCarBuilder.Build($"PoliceCar{i + 1}", at, yaw, player.transform, traffic);
        }
        foreach (var d in deadly) d.AllCar = cars;
        (gameManager.car1, gameManager.car2, gameManager.car3) = (cars[0], cars[1], cars[2]);
        return new CityLevel(player, look, input, camera, gameManager, cars, deadly, checkpoints);
    }

    /// <summary>The city without its players: sky, sun, streets and buildings, all of it static; the menu shows it too.</summary>
    public static Transform BuildScenery()
    {
        var city = NewCity();
        foreach (var _ in SceneryInSteps(city)) { }
        return city;
    }

    /// <summary>The scenery under <paramref name="city"/> in three steps (streets, buildings, alley mouths), each yielding how much is built.</summary>
    public static IEnumerable<float> SceneryInSteps(Transform city)
    {
        Sky();
        Sun();
        StreetsBuilder.Build(city);
        yield return 0.35f;
        BuildingsBuilder.Build(city);
        yield return 0.85f;
        AlleyMouthsBuilder.Build(city);
        Shapes.MarkStatic(city);
        yield return 1f;
    }

    private static void Sky()
    {
        RenderSettings.skyTop = new Color(0.24f, 0.45f, 0.8f);
        RenderSettings.skyHorizon = new Color(0.78f, 0.86f, 0.95f);
        RenderSettings.ambientLight = new Color(0.42f, 0.44f, 0.5f);
        RenderSettings.fogColor = new Color(0.76f, 0.84f, 0.93f);
        RenderSettings.fogEnd = 420f;
    }

    private static void Sun()
    {
        var sun = new GameObject("Sun");
        // Low afternoon sun from the south-west: long shadows across the streets.
        sun.transform.rotation = MathUtil.Euler(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 1.15f;
        light.shadows = true;
    }
}
