using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class RaycastTests
{
    private static HeadlessHost Row(out BoxCollider near, out BoxCollider far)
    {
        BoxCollider n = null!, f = null!;
        var host = PhysicsScene.Boot(() =>
        {
            PhysicsScene.Box("Own car", Vector3.Zero, new Vector3(2, 1, 4));
            PhysicsScene.Box("Checkpoint", new Vector3(0, 0, 4), new Vector3(2, 2, 2), trigger: true);
            f = PhysicsScene.Box("Far wall", new Vector3(0, 0, 12), Vector3.One);
            n = PhysicsScene.Box("Near wall", new Vector3(0, 0, 8), Vector3.One);
        });
        near = n; far = f;
        return host;
    }

    [Fact]
    public void RayIgnoresTriggersAndItsOwnColliderAndReturnsTheNearestHit()
    {
        Row(out var near, out _);
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit, 20));
        Assert.Same(near, hit.collider);
        Assert.Equal(7.5f, hit.distance, 3);
        Assert.Equal(7.5f, hit.point.Z, 3);
        Assert.Equal(-1f, hit.normal.Z, 3);
    }

    [Fact]
    public void RayStopsAtItsMaximumDistance()
    {
        Row(out _, out _);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 7f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 8f));
    }

    [Fact]
    public void DefaultLayersSkipIgnoreRaycast()
    {
        Row(out var near, out var far);
        near.gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20));
        Assert.Same(far, hit.collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit, LayerMask.GetMask("Ignore Raycast")));
        Assert.Same(near, hit.collider);
    }

    [Fact]
    public void DisabledColliderIsNotHit()
    {
        Row(out var near, out var far);
        near.enabled = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20));
        Assert.Same(far, hit.collider);
    }

    [Fact]
    public void RayHitsAMeshCollider()
    {
        MeshCollider mesh = null!;
        PhysicsScene.Boot(() =>
        {
            var go = new GameObject("Ramp");
            go.transform.position = new Vector3(0, 1, 0);
            mesh = go.AddComponent<MeshCollider>();
            mesh.SetTriangles([new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)], [0, 1, 2, 0, 2, 3]);
        });
        Assert.True(Physics.Raycast(new Vector3(1, 10, 2), -Vector3.UnitY, out var hit));
        Assert.Same(mesh, hit.collider);
        Assert.Equal(9, hit.distance, 3);
        Assert.Equal(1, hit.normal.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, -5f)]
    [InlineData(float.NaN, 0f, 1f, 10f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    public void DegenerateRayHitsNothing(float dx, float dy, float dz, float distance)
    {
        Row(out _, out _);
        Assert.False(Physics.Raycast(new Vector3(0, 0, 6), new Vector3(dx, dy, dz), out var hit, distance));
        Assert.Null(hit.collider);
    }

    [Fact]
    public void LayerNamesMapToIndicesAndMasks()
    {
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, LayerMask.NameToLayer("No such layer"));
        Assert.Equal((1 << 0) | (1 << 5), LayerMask.GetMask("Default", "UI", "No such layer"));
        Assert.Equal(0, Physics.DefaultRaycastLayers & (1 << 2));
    }
}
