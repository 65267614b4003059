using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class WheelColliderTests
{
    private const float Radius = 0.4f;

    /// <summary>Drives its car forward by writing the velocity every step, as the chase cars do.</summary>
    private sealed class Driver : Behaviour
    {
        public float speed;
        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.velocity = transform.forward * speed + new Vector3(0, rb.velocity.Y, 0);
        }
    }

    private static (Rigidbody car, WheelCollider[] wheels) Car(Vector3 position)
    {
        var go = new GameObject("Police car");
        go.transform.position = position;
        var body = go.AddComponent<BoxCollider>();
        body.size = new Vector3(2, 1, 4);
        body.center = new Vector3(0, 0.5f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 1200;
        rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var wheels = new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) }.Select(xz =>
        {
            var w = new GameObject("Wheel");
            w.transform.SetParent(go.transform, false);
            var wc = w.AddComponent<WheelCollider>();
            wc.radius = Radius;
            wc.suspensionDistance = 0.3f;
            wc.center = new Vector3(xz.Item1, 0.6f, xz.Item2);
            return wc;
        }).ToArray();
        return (rb, wheels);
    }

    [Fact]
    public void WheelPosesSitOnTheGroundUnderAMovingCar()
    {
        Rigidbody car = null!;
        WheelCollider[] wheels = null!;
        var host = PhysicsScene.Boot(() =>
        {
            PhysicsScene.Ground(size: 200);
            (car, wheels) = Car(new Vector3(0, 0.2f, 0));
            car.gameObject.AddComponent<Driver>().speed = 6;
        });
        host.RunSeconds(1.5);
        Assert.True(car.transform.position.Z > 6, $"the car moved to {car.transform.position}");
        foreach (var w in wheels)
        {
            w.GetWorldPose(out var pos, out var rot);
            var mount = w.transform.TransformPoint(w.center);
            Assert.Equal(Radius, pos.Y, 1);
            Assert.Equal(mount.X, pos.X, 3);
            Assert.Equal(mount.Z, pos.Z, 3);
            var spin = Quaternion.Inverse(car.transform.rotation) * rot;
            Assert.True(MathF.Abs(spin.W) < 0.999f, "the wheel has turned");
            Assert.Equal(0, spin.Y, 3); // about the axle only
            Assert.Equal(0, spin.Z, 3);
            Assert.True(w.isGrounded);
        }
    }

    [Fact]
    public void WheelsHangAtFullDropInTheAir()
    {
        WheelCollider[] wheels = null!;
        var host = PhysicsScene.Boot(() =>
        {
            PhysicsScene.Ground();
            var (car, w) = Car(new Vector3(0, 5, 0));
            car.isKinematic = true;
            wheels = w;
        });
        host.Step();
        wheels[0].GetWorldPose(out var pos, out _);
        Assert.Equal(5 + 0.6f - 0.3f, pos.Y, 3);
        Assert.False(wheels[0].isGrounded);
    }
}
