using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class RigidbodyTests
{
    private static Rigidbody Body(string name, Vector3 position, bool gravity = true)
    {
        var box = PhysicsScene.Box(name, position, Vector3.One);
        var rb = box.gameObject.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        return rb;
    }

    [Fact]
    public void FallingBoxLandsOnTheGroundAndRests()
    {
        Rigidbody rb = null!;
        var host = PhysicsScene.Boot(() => { PhysicsScene.Ground(); rb = Body("Crate", new Vector3(0, 4, 0)); });
        host.RunSeconds(0.3);
        Assert.True(rb.transform.position.Y < 3.8f, "the box falls");
        host.RunSeconds(3);
        Assert.InRange(rb.transform.position.Y, 0.45f, 0.52f);
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
    }

    [Fact]
    public void VelocityWriteMovesTheBodyByVelocityTimesStepInOneStep()
    {
        Rigidbody rb = null!;
        var host = PhysicsScene.Boot(() => rb = Body("Car", new Vector3(0, 5, 0), gravity: false));
        host.Step();
        Vector3 before = rb.transform.position;
        rb.velocity = new Vector3(3, 0, -2);
        Assert.Equal(new Vector3(3, 0, -2), rb.velocity);
        host.Step();
        var moved = rb.transform.position - before;
        Assert.Equal(3 * 0.02f, moved.X, 4);
        Assert.Equal(-2 * 0.02f, moved.Z, 4);
        Assert.Equal(0, moved.Y, 4);
    }

    [Fact]
    public void NoPhysicsStepRunsWhileTimeIsFrozen()
    {
        Rigidbody rb = null!;
        var host = PhysicsScene.Boot(() => rb = Body("Crate", new Vector3(0, 5, 0)));
        rb.velocity = new Vector3(2, 0, 0);
        Time.timeScale = 0;
        host.RunFrames(10);
        Assert.Equal(new Vector3(0, 5, 0), rb.transform.position);
        Assert.Equal(new Vector3(2, 0, 0), rb.velocity);
        Time.timeScale = 1;
        host.Step();
        Assert.True(rb.transform.position.X > 0);
    }

    [Fact]
    public void FrozenRotationKeepsTheBodyUpright()
    {
        Rigidbody rb = null!;
        var host = PhysicsScene.Boot(() =>
        {
            rb = Body("Car", new Vector3(0, 5, 0), gravity: false);
            rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        });
        host.Step();
        rb.angularVelocity = new Vector3(2, 1, 2);
        host.RunFrames(10);
        Assert.Equal(1f, Vector3.Dot(rb.transform.up, Vector3.UnitY), 4);
        Assert.True(Vector3.Dot(rb.transform.forward, Vector3.UnitZ) < 0.99f, "it still turns about Y");
    }

    [Fact]
    public void TransformMovedByCodeMovesTheBody()
    {
        Rigidbody rb = null!;
        var host = PhysicsScene.Boot(() => { PhysicsScene.Ground(); rb = Body("Crate", new Vector3(0, 0.5f, 0)); });
        host.RunSeconds(1);
        rb.transform.position = new Vector3(10, 0.5f, 3);
        host.RunSeconds(0.5);
        Assert.Equal(10, rb.transform.position.X, 2);
        Assert.Equal(3, rb.transform.position.Z, 2);
        Assert.True(Physics.Raycast(new Vector3(10, 5, 3), -Vector3.UnitY, out var hit, 10));
        Assert.Same(rb.GetComponent<BoxCollider>(), hit.collider);
    }

    [Fact]
    public void KinematicBodyIgnoresGravityAndMovesByItsVelocity()
    {
        Rigidbody rb = null!;
        var host = PhysicsScene.Boot(() => { rb = Body("Lift", new Vector3(0, 2, 0)); rb.isKinematic = true; });
        rb.velocity = new Vector3(0, 0, 1);
        host.RunSeconds(1);
        Assert.Equal(2, rb.transform.position.Y, 3);
        Assert.Equal(1, rb.transform.position.Z, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void NonPositiveMassIsRejectedNamingTheObject(float mass)
    {
        PhysicsScene.Boot(() => { });
        var rb = new GameObject("Police Car").AddComponent<Rigidbody>();
        var e = Assert.Throws<ArgumentException>(() => rb.mass = mass);
        Assert.Contains("Police Car", e.Message);
        Assert.Equal(1f, rb.mass);
    }

    [Fact]
    public void NonFiniteVelocityIsRejectedWithOneWarning()
    {
        Rigidbody rb = null!;
        var host = PhysicsScene.Boot(() => rb = Body("Police Car", new Vector3(0, 5, 0), gravity: false));
        rb.velocity = new Vector3(1, 0, 0);
        host.Step();
        using var log = new LogCapture();
        rb.velocity = new Vector3(float.NaN, 0, float.PositiveInfinity);
        var warning = Assert.Single(log.Of(LogType.Warning));
        Assert.Contains("Police Car", warning);
        Assert.Equal(new Vector3(1, 0, 0), rb.velocity);
        host.Step();
        Assert.True(MathUtil.IsFinite(rb.transform.position));
    }

    [Fact]
    public void NonFinitePositionIsRejectedAndTheBodyKeepsItsPlace()
    {
        Rigidbody rb = null!;
        var host = PhysicsScene.Boot(() => rb = Body("Police Car", new Vector3(1, 5, 2), gravity: false));
        host.Step();
        using var log = new LogCapture();
        rb.transform.position = new Vector3(float.NaN, 0, 0);
        host.Step();
        var warning = Assert.Single(log.Of(LogType.Warning));
        Assert.Contains("Police Car", warning);
        Assert.Equal(new Vector3(1, 5, 2), rb.transform.position);
    }

    [Fact]
    public void ABodyPlacedAtANonFinitePointWaitsOutsideTheWorldWithOneWarning()
    {
        Rigidbody rb = null!;
        var host = PhysicsScene.Boot(() => { PhysicsScene.Ground(); rb = Body("Police Car", new Vector3(float.NaN, 3, 0)); });
        using var log = new LogCapture();
        host.RunFrames(5);
        Assert.Contains("Police Car", Assert.Single(log.Of(LogType.Warning)));
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.collider!.name);

        rb.transform.position = new Vector3(0, 3, 0);
        host.RunSeconds(0.5);
        Assert.InRange(rb.transform.position.Y, 1, 2.9f); // joined and falling
    }
}
