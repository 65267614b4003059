using System.Numerics;
using CheckpointChase;
using Engine;

namespace Game.Tests.Level;

/// <summary>A car on a 100 m square of road, facing +Z, with optional walls, a target and four wheels.</summary>
internal sealed class ChaseFixture
{
    public HeadlessHost host = null!;
    public CarChasePhysics chase = null!;
    public Transform car = null!;
    public Rigidbody body = null!;
    public Transform? target;

    public static ChaseFixture Boot(Vector3? targetAt, int shownWheels = 4, float smoothSteerTime = 0.1f, params (Vector3 centre, Vector3 size)[] walls)
    {
        var f = new ChaseFixture { host = new HeadlessHost(frameSeconds: 0.02f) };
        SceneManager.Register("Chase", () =>
        {
            var world = new GameObject("World").transform;
            Solid("Ground", new Vector3(0, -1, 0), new Vector3(100, 2, 100), world);
            foreach (var (centre, size) in walls) Solid("Wall", centre, size, world);
            CityNavigation.Bake(world, new Area(-50, -50, 50, 50), 2f);

            var go = new GameObject("Car");
            go.transform.position = new Vector3(0, 0.65f, 0);
            go.AddComponent<BoxCollider>().size = new Vector3(2.4f, 1.3f, 4.8f);
            f.body = go.AddComponent<Rigidbody>();
            f.body.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            f.chase = go.AddComponent<CarChasePhysics>();
            f.chase.smoothSteerTime = smoothSteerTime;
            f.chase.wheelColliders = new WheelCollider[4];
            f.chase.wheelTransforms = new Transform[shownWheels];
            for (int i = 0; i < 4; i++)
            {
                var mount = new GameObject($"Mount{i}");
                mount.transform.SetParent(go.transform, false);
                mount.transform.localPosition = new Vector3(i % 2 == 0 ? -1.1f : 1.1f, -0.05f, i < 2 ? 1.55f : -1.55f);
                f.chase.wheelColliders[i] = mount.AddComponent<WheelCollider>();
                f.chase.wheelColliders[i].radius = 0.4f;
                if (i < shownWheels) f.chase.wheelTransforms[i] = new GameObject($"Wheel{i}").transform;
            }
            if (targetAt is { } at)
            {
                f.target = new GameObject("Target").transform;
                f.target.position = at;
                f.chase.target = f.target;
            }
            f.car = go.transform;
        });
        f.host.Boot("Chase");
        return f;
    }

    private static void Solid(string name, Vector3 centre, Vector3 size, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = centre;
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
    }

    public Vector3 HorizontalVelocity => body.velocity with { Y = 0 };

    public float Yaw => MathUtil.YawOf(car.rotation);

    /// <summary>Steps until the controller first steers (its target rotation changes); false when it never does.</summary>
    public bool RunUntilSteered(double seconds = 1)
    {
        if (!chase.navigator) host.Step(); // start-up sets the first target rotation
        var start = chase.targetRotation;
        return host.RunUntil(() => chase.targetRotation != start, seconds);
    }
}
