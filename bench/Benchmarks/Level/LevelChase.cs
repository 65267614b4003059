using System.Numerics;
using CheckpointChase;
using Engine;

namespace Benchmarks.Level;

/// <summary>
/// The real level with the shipped service layer, its run started and N police cars, each chasing a target that
/// moves between the ends of its own stretch of street, so every car keeps driving and re-planning without the
/// whole force piling up in one place. The player is untagged: no car can end the run.
/// </summary>
internal static class LevelChase
{
    private const string SceneName = "LevelChase";

    /// <summary>Boots the level on a headless host with <paramref name="cars"/> cars in the chase, past start-up.</summary>
    public static HeadlessHost Boot(int cars)
    {
        var host = new HeadlessHost();
        var chasers = new List<GameObject>();
        GameScenes.RegisterAll();
        SceneManager.Register(SceneName, () => Build(cars, chasers));
        host.BeforeFirstScene += FactoryModules.Bootstrap.Initialize;
        host.Boot(SceneName);
        host.Step();
        var screens = LevelScreens.Find()!;
        screens.startButton.onClick.Invoke();
        screens.level.Player.tag = "Untagged";
        foreach (var car in chasers) car.SetActive(true);
        host.RunSeconds(10); // every Start has run, the cars are under way and the JIT has seen every path
        return host;
    }

    // The level is built in steps; the chase joins once the last one is done.
    private static IEnumerable<float> Build(int cars, List<GameObject> chasers)
    {
        foreach (float part in GameScene.Build()) yield return part;
        chasers.AddRange(AddChase(cars));
    }

    private static List<GameObject> AddChase(int cars)
    {
        var level = LevelScreens.Find()!.level;
        var traffic = level.Cars[0].transform.parent!;
        var own = CityLayout.CarSpawns.Take(Math.Min(cars, level.Cars.Length));
        var spots = own.Concat(Spots(level)).Take(cars).ToArray();
        var chasers = level.Cars.Take(cars).Concat(spots.Skip(level.Cars.Length).Select((s, i) =>
            PoliceCarBuilder.Build($"ExtraCar{i + 1}", s.position, s.yaw, traffic, traffic).car)).ToList();
        var shuttle = new GameObject("Targets").AddComponent<Shuttle>();
        shuttle.ends = spots.Select(s => (s.position, Along(s.position, s.yaw))).ToArray();
        shuttle.targets = new Transform[cars];
        for (int i = 0; i < cars; i++)
        {
            shuttle.targets[i] = new GameObject($"Target{i + 1}").transform;
            shuttle.targets[i].position = shuttle.ends[i].b;
            chasers[i].GetComponent<CarChasePhysics>()!.target = shuttle.targets[i];
        }
        return chasers;
    }

    // A point 40 m along the street from a spot, on whichever side stays inside the city.
    private static Vector3 Along(Vector3 spot, float yaw)
    {
        var step = Vector3.Transform(Vector3.UnitZ, MathUtil.AngleAxis(yaw, MathUtil.Up)) * 40f;
        var ahead = spot + step;
        return MathF.Abs(ahead.X) < 88f && MathF.Abs(ahead.Z) < 88f ? ahead : spot - step;
    }

    // Places along the streets, 8 m apart and clear of the player, the level's own cars and the car-free street ends.
    private static IEnumerable<(Vector3 position, float yaw)> Spots(CityLevel level)
    {
        var taken = new List<Vector3> { level.Player.transform.position };
        taken.AddRange(level.Cars.Select(c => c.transform.position with { Y = 0 }));
        var candidates =
            from line in CityLayout.StreetLines
            from along in Enumerable.Range(0, 23).Select(k => -88f + k * 8f)
            from c in new[] { (position: new Vector3(line, 0, along), yaw: 0f), (position: new Vector3(along, 0, line), yaw: 90f) }
            select c;
        foreach (var c in candidates)
        {
            if (taken.Any(t => Vector3.Distance(t, c.position) < 8f) || CityLayout.GroundHeight(c.position.X, c.position.Z) != 0f) continue;
            taken.Add(c.position);
            yield return c;
        }
    }

    /// <summary>Each car's target: one end of its own stretch of street, then the other, every few seconds.</summary>
    private sealed class Shuttle : Behaviour
    {
        public (Vector3 a, Vector3 b)[] ends = [];
        public Transform[] targets = [];
        private float _left = 6f;
        private bool _toA = true;

        protected override void Update()
        {
            _left -= Time.deltaTime;
            if (_left > 0) return;
            _left = 6f;
            for (int i = 0; i < targets.Length; i++) targets[i].position = _toA ? ends[i].a : ends[i].b;
            _toA = !_toA;
        }
    }
}
