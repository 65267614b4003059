using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class TriggerTests
{
    private static Rigidbody Mover(string name, Vector3 position, Vector3 velocity)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = velocity;
        go.AddComponent<TriggerLog>();
        return rb;
    }

    private static BoxCollider Checkpoint(Vector3 position)
    {
        var box = PhysicsScene.Box("Checkpoint", position, new Vector3(2, 2, 2), trigger: true);
        box.gameObject.AddComponent<TriggerLog>();
        return box;
    }

    [Fact]
    public void EnterFiresOncePerOverlapOnBothSides()
    {
        BoxCollider cp = null!;
        Rigidbody ball = null!;
        var host = PhysicsScene.Boot(() => { cp = Checkpoint(Vector3.Zero); ball = Mover("Ball", new Vector3(-4, 0, 0), new Vector3(4, 0, 0)); });
        host.RunSeconds(1);
        Assert.Equal(["Ball"], cp.GetComponent<TriggerLog>()!.entered);
        Assert.Equal(["Checkpoint"], ball.GetComponent<TriggerLog>()!.entered);
        host.RunSeconds(2); // passes through and out
        Assert.Single(cp.GetComponent<TriggerLog>()!.entered);
        ball.velocity = new Vector3(-4, 0, 0);
        host.RunSeconds(2); // and back through
        Assert.Equal(["Ball", "Ball"], cp.GetComponent<TriggerLog>()!.entered);
    }

    [Fact]
    public void TriggerDoesNotStopWhatPassesThrough()
    {
        Rigidbody ball = null!;
        var host = PhysicsScene.Boot(() => { Checkpoint(Vector3.Zero); ball = Mover("Ball", new Vector3(-4, 0, 0), new Vector3(4, 0, 0)); });
        host.RunSeconds(2);
        Assert.InRange(ball.transform.position.X, 3.9f, 4.2f);
    }

    [Fact]
    public void DisabledTriggerDoesNotFire()
    {
        BoxCollider cp = null!;
        Rigidbody ball = null!;
        var host = PhysicsScene.Boot(() => { cp = Checkpoint(Vector3.Zero); cp.enabled = false; ball = Mover("Ball", new Vector3(-4, 0, 0), new Vector3(4, 0, 0)); });
        host.RunSeconds(2);
        Assert.Empty(cp.GetComponent<TriggerLog>()!.entered);
        Assert.Empty(ball.GetComponent<TriggerLog>()!.entered);
    }

    [Fact]
    public void DisabledColliderEnteringATriggerDoesNotFire()
    {
        BoxCollider cp = null!;
        var host = PhysicsScene.Boot(() => { cp = Checkpoint(Vector3.Zero); Mover("Ball", new Vector3(-4, 0, 0), new Vector3(4, 0, 0)).GetComponent<SphereCollider>()!.enabled = false; });
        host.RunSeconds(2);
        Assert.Empty(cp.GetComponent<TriggerLog>()!.entered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the ball's own collider
    public void SwitchingAColliderOffAndOnWhileOverlappingEntersAgain(bool switchTheTrigger)
    {
        BoxCollider cp = null!;
        Rigidbody ball = null!;
        var host = PhysicsScene.Boot(() => { cp = Checkpoint(Vector3.Zero); ball = Mover("Ball", Vector3.Zero, Vector3.Zero); });
        host.RunFrames(5);
        Assert.Single(cp.GetComponent<TriggerLog>()!.entered);
        Collider switched = switchTheTrigger ? cp : ball.GetComponent<SphereCollider>()!;
        switched.enabled = false;
        host.Step();
        switched.enabled = true;
        host.RunFrames(5);
        Assert.Equal(2, cp.GetComponent<TriggerLog>()!.entered.Count);
        Assert.Equal(2, ball.GetComponent<TriggerLog>()!.entered.Count);
    }

    [Fact]
    public void ObjectSwitchedOffAndOnEntersAgain()
    {
        BoxCollider cp = null!;
        Rigidbody ball = null!;
        var host = PhysicsScene.Boot(() => { cp = Checkpoint(Vector3.Zero); ball = Mover("Ball", Vector3.Zero, Vector3.Zero); });
        host.RunFrames(3);
        ball.gameObject.SetActive(false);
        host.RunFrames(3);
        ball.gameObject.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(["Ball", "Ball"], cp.GetComponent<TriggerLog>()!.entered);
    }

    [Fact]
    public void TwoStaticCollidersDoNotTrigger()
    {
        BoxCollider cp = null!;
        var host = PhysicsScene.Boot(() => { cp = Checkpoint(Vector3.Zero); PhysicsScene.Box("Building", new Vector3(1, 0, 0), Vector3.One); });
        host.RunFrames(3);
        Assert.Empty(cp.GetComponent<TriggerLog>()!.entered);
    }
}
