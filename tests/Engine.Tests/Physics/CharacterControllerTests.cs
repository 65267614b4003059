using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class CharacterControllerTests
{
    private const float Dt = 0.02f;

    private static CharacterController Player(Vector3 feet)
    {
        var go = new GameObject("Player") { tag = "Player" };
        go.transform.position = feet + new Vector3(0, 1, 0);
        go.AddComponent<TriggerLog>();
        return go.AddComponent<CharacterController>();
    }

    /// <summary>Walks at a constant ground speed with gravity applied as a player script would.</summary>
    private static void Walk(HeadlessHost host, CharacterController cc, Vector3 velocity, float seconds)
    {
        float fall = 0;
        for (float t = 0; t < seconds; t += Dt)
        {
            fall = cc.isGrounded ? -1f : fall - 9.81f * Dt;
            cc.Move((velocity + new Vector3(0, fall, 0)) * Dt);
            host.Step();
        }
    }

    private static float Feet(CharacterController cc) => cc.transform.position.Y - 1;

    [Fact]
    public void SettlesOnTheGround()
    {
        CharacterController cc = null!;
        var host = PhysicsScene.Boot(() => { PhysicsScene.Ground(); cc = Player(new Vector3(0, 0.5f, 0)); });
        Walk(host, cc, Vector3.Zero, 1);
        Assert.True(cc.isGrounded);
        Assert.InRange(Feet(cc), 0, 0.03f);
    }

    [Fact]
    public void StopsAtAWallWalkedStraightInto()
    {
        CharacterController cc = null!;
        var host = PhysicsScene.Boot(() => { PhysicsScene.Ground(); PhysicsScene.Box("Wall", new Vector3(3, 1.5f, 0), new Vector3(1, 3, 10)); cc = Player(Vector3.Zero); });
        Walk(host, cc, new Vector3(4, 0, 0), 2);
        Assert.InRange(cc.transform.position.X, 1.9f, 2.0f);
        Assert.Equal(0, cc.transform.position.Z, 2);
        Assert.True(cc.collisionFlags.HasFlag(CollisionFlags.Sides));
    }

    [Fact]
    public void SlidesAlongAWallWalkedIntoAtAnAngle()
    {
        CharacterController cc = null!;
        var host = PhysicsScene.Boot(() => { PhysicsScene.Ground(); PhysicsScene.Box("Wall", new Vector3(3, 1.5f, 0), new Vector3(1, 3, 20)); cc = Player(Vector3.Zero); });
        Walk(host, cc, new Vector3(4, 0, 2), 2);
        Assert.InRange(cc.transform.position.X, 1.9f, 2.0f);
        Assert.InRange(cc.transform.position.Z, 3.0f, 4.1f); // kept most of the speed along the wall
    }

    [Fact]
    public void PlacedPartlyInsideAWallIsPushedOut()
    {
        CharacterController cc = null!;
        var host = PhysicsScene.Boot(() => { PhysicsScene.Ground(); PhysicsScene.Box("Wall", new Vector3(1, 1.5f, 0), new Vector3(1, 3, 10)); cc = Player(new Vector3(0.2f, 0, 0)); });
        Walk(host, cc, Vector3.Zero, 0.1f);
        Assert.InRange(cc.transform.position.X, -0.05f, 0f);
    }

    [Fact]
    public void StepsUpALowKerbButNotAHighStep()
    {
        CharacterController low = null!, high = null!;
        var host = PhysicsScene.Boot(() =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Box("Kerb", new Vector3(5, 0.1f, 0), new Vector3(6, 0.2f, 4));
            PhysicsScene.Box("Step", new Vector3(5, 0.25f, 10), new Vector3(6, 0.5f, 4));
            low = Player(new Vector3(0, 0, 0));
            high = Player(new Vector3(0, 0, 10));
        });
        for (int i = 0; i < 100; i++)
        {
            low.Move(new Vector3(3, -0.5f, 0) * Dt);
            high.Move(new Vector3(3, -0.5f, 0) * Dt);
            host.Step();
        }
        Assert.True(low.transform.position.X > 4, $"stopped at x {low.transform.position.X}");
        Assert.InRange(Feet(low), 0.2f, 0.23f);
        Assert.InRange(high.transform.position.X, 1.45f, 1.5f);
        Assert.InRange(Feet(high), 0f, 0.03f);
    }

    [Fact]
    public void EntersACheckpointAndACarTriggerOnBothSides()
    {
        CharacterController cc = null!;
        BoxCollider checkpoint = null!, deadZone = null!;
        Rigidbody car = null!;
        var host = PhysicsScene.Boot(() =>
        {
            PhysicsScene.Ground();
            cc = Player(Vector3.Zero);
            checkpoint = PhysicsScene.Box("Checkpoint", new Vector3(3, 1, 0), new Vector3(1, 2, 2), trigger: true);
            checkpoint.gameObject.AddComponent<TriggerLog>();
            var carGo = new GameObject("Police car");
            carGo.transform.position = new Vector3(12, 0.5f, 0);
            carGo.AddComponent<BoxCollider>().size = new Vector3(2, 1, 4);
            car = carGo.AddComponent<Rigidbody>();
            car.isKinematic = true;
            deadZone = PhysicsScene.Box("Dead zone", Vector3.Zero, new Vector3(3, 2, 5), trigger: true);
            deadZone.transform.SetParent(carGo.transform, false);
            deadZone.gameObject.AddComponent<TriggerLog>();
        });
        Walk(host, cc, new Vector3(3, 0, 0), 1.5f);
        Assert.Equal(["Player"], checkpoint.GetComponent<TriggerLog>()!.entered);
        Assert.DoesNotContain("Player", deadZone.GetComponent<TriggerLog>()!.entered);
        car.velocity = new Vector3(-8, 0, 0);
        host.RunSeconds(1);
        Assert.Single(deadZone.GetComponent<TriggerLog>()!.entered, "Player");
        Assert.Equal(["Checkpoint", "Dead zone"], cc.GetComponent<TriggerLog>()!.entered);
    }
}
