using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class ColliderInputTests
{
    public static TheoryData<string, Action<GameObject>> BadSizes => new()
    {
        { "box zero size", go => go.AddComponent<BoxCollider>().size = new Vector3(1, 0, 1) },
        { "box negative size", go => go.AddComponent<BoxCollider>().size = new Vector3(-1, 1, 1) },
        { "sphere zero radius", go => go.AddComponent<SphereCollider>().radius = 0 },
        { "capsule negative height", go => go.AddComponent<CapsuleCollider>().height = -1 },
        { "capsule NaN radius", go => go.AddComponent<CapsuleCollider>().radius = float.NaN },
        { "wheel zero radius", go => go.AddComponent<WheelCollider>().radius = 0 },
        { "wheel negative suspension", go => go.AddComponent<WheelCollider>().suspensionDistance = -0.1f },
        { "controller zero radius", go => go.AddComponent<CharacterController>().radius = 0 },
        { "mesh with a dangling index", go => go.AddComponent<MeshCollider>().SetTriangles([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3]) },
    };

    [Theory]
    [MemberData(nameof(BadSizes))]
    public void NonPositiveSizeIsRejectedNamingTheObject(string label, Action<GameObject> configure)
    {
        _ = label; // names the case in the test list
        PhysicsScene.Boot(() => { });
        var go = new GameObject("Block 7");
        var e = Assert.Throws<ArgumentException>(() => configure(go));
        Assert.Contains("Block 7", e.Message);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(float.NaN, true)]
    public void AFlatOrBrokenScaleLeavesTheColliderOutWithOneErrorNamingTheObject(float scaleY, bool withBody)
    {
        BoxCollider box = null!;
        var host = PhysicsScene.Boot(() =>
        {
            box = PhysicsScene.Box("Block 7", Vector3.Zero, Vector3.One);
            box.transform.localScale = new Vector3(1, scaleY, 1);
            if (withBody) box.gameObject.AddComponent<Rigidbody>().useGravity = false;
        });
        using var log = new LogCapture();
        host.RunFrames(3);
        Assert.Contains("Block 7", Assert.Single(log.Of(LogType.Error)));
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY));

        box.transform.localScale = Vector3.One;
        host.Step();
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY));
    }
}
