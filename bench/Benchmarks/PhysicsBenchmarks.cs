using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>One physics step of a street with N driven cars, each with a death trigger, on a ground with buildings.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>Number of cars (rigid bodies).</summary>
    [Params(3, 30, 300)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameSeconds: 0.02f); // one fixed step per frame
        SceneManager.Register("Street", () => Build(Bodies));
        _host.Boot("Street");
        _host.RunFrames(50); // settle onto the ground
    }

    /// <summary>A frame of the headless host that runs exactly one physics step.</summary>
    [Benchmark]
    public void Step() => _host.Step();

    private static void Build(int cars)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(1000, 1, 1000);
        int side = (int)MathF.Ceiling(MathF.Sqrt(cars));
        for (int i = 0; i < cars; i++)
        {
            var at = new Vector3((i % side) * 12f, 0.6f, (i / side) * 12f);
            Building(at + new Vector3(6, 2.4f, 6));
            Car(at, i);
        }
    }

    private static void Building(Vector3 at)
    {
        var go = new GameObject("Block");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(3, 6, 3);
    }

    private static void Car(Vector3 at, int index)
    {
        var go = new GameObject("Car");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(2, 1, 4);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 1200;
        rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        go.AddComponent<Driver>().turnDegrees = index % 2 == 0 ? 2 : -2;
        var trigger = new GameObject("Death trigger");
        trigger.transform.SetParent(go.transform, false);
        var box = trigger.AddComponent<BoxCollider>();
        box.size = new Vector3(2.4f, 1.4f, 4.4f);
        box.isTrigger = true;
    }

    /// <summary>Turns the car a little and writes its velocity every step, as the chase cars do.</summary>
    private sealed class Driver : Behaviour
    {
        public float turnDegrees;
        private Rigidbody _rb = null!;

        protected override void Start() => _rb = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            transform.rotation = MathUtil.AngleAxis(turnDegrees, Vector3.UnitY) * transform.rotation;
            _rb.velocity = transform.forward * 8f + new Vector3(0, _rb.velocity.Y, 0);
        }
    }
}
