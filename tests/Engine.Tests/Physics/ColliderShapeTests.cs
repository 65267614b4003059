using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class ColliderShapeTests
{
    public static TheoryData<string, Action<GameObject>, float> Shapes => new()
    {
        { "box", go => go.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1), 1f },
        { "box with centre", go => go.AddComponent<BoxCollider>().center = new Vector3(0, 1, 0), 1.5f },
        { "scaled sphere", go => { go.transform.localScale = new Vector3(2, 2, 2); go.AddComponent<SphereCollider>(); }, 1f },
        { "upright capsule", go => go.AddComponent<CapsuleCollider>().height = 3, 1.5f },
        { "capsule along x", go => { var c = go.AddComponent<CapsuleCollider>(); c.direction = 0; c.height = 4; }, 0.5f },
        { "turned box", go => { go.transform.rotation = MathUtil.AngleAxis(90, Vector3.UnitZ); go.AddComponent<BoxCollider>().size = new Vector3(3, 1, 1); }, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RayFromAboveMeetsTheTopOfTheShape(string label, Action<GameObject> configure, float top)
    {
        _ = label; // names the case in the test list
        PhysicsScene.Boot(() => configure(new GameObject("Shape")));
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(top, hit.point.Y, 3);
    }

    [Fact]
    public void ChildCollidersJoinTheirParentsRigidBody()
    {
        Rigidbody rb = null!;
        var host = PhysicsScene.Boot(() =>
        {
            PhysicsScene.Ground();
            var go = new GameObject("Bench");
            go.transform.position = new Vector3(0, 3, 0);
            rb = go.AddComponent<Rigidbody>();
            foreach (float x in new[] { -1f, 1f })
            {
                var leg = new GameObject("Leg");
                leg.transform.SetParent(go.transform, false);
                leg.transform.localPosition = new Vector3(x, -0.5f, 0);
                leg.AddComponent<BoxCollider>().size = new Vector3(0.2f, 1, 1);
            }
        });
        host.RunSeconds(3);
        Assert.InRange(rb.transform.position.Y, 0.95f, 1.02f); // standing on both legs
        Assert.True(Vector3.Dot(rb.transform.up, Vector3.UnitY) > 0.999f);
    }
}
