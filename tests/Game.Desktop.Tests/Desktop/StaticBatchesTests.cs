using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Rendering;

namespace Game.Tests.Desktop;

public sealed class StaticBatchesTests
{
    private const string Yard = "StaticYard", WalledYard = "StaticWalledYard";

    // Two cells of static boxes and spheres, built the same way each time.
    private static void BuildYard()
    {
        foreach (var (x, type) in new[] { (5f, PrimitiveType.Cube), (8f, PrimitiveType.Sphere), (85f, PrimitiveType.Cube), (88f, PrimitiveType.Cylinder) })
            AddStatic(type, $"Part {x}", new Vector3(x, 1, 5), Vector3.One);
    }

    private static void AddStatic(PrimitiveType type, string name, Vector3 at, Vector3 size)
    {
        var go = GameObject.CreatePrimitive(type, name);
        go.transform.position = at;
        go.transform.localScale = size;
        go.GetComponent<MeshRenderer>()!.isStatic = true;
    }

    [WindowFact]
    public void The_same_scenery_built_again_keeps_its_merged_meshes_and_a_changed_cell_alone_is_merged_anew()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Batches test", Width = 320, Height = 200 }, new EngineOptions { InMemory = true });
        SceneManager.Register(Yard, BuildYard);
        host.Boot(Yard);
        using var meshes = new PrimitiveMeshes();
        using var batches = new StaticBatches(meshes);

        var first = Drawn(batches);
        SceneManager.LoadScene(Yard);
        host.RunFrame();
        var again = Drawn(batches);
        GameObject.Find("Part 85")!.GetComponent<MeshRenderer>()!.color = Color.red;
        var changed = Drawn(batches);

        // Each cell draws its boxes and its round parts as one mesh each; the nearer cell comes first.
        Assert.Equal(4, first.Length);
        Assert.Equal(first, again);
        Assert.Equal(first[..2], changed[..2]);
        Assert.Empty(first[2..].Intersect(changed[2..]));
    }

    // A wall 10 m high across the view, a box in the cell behind it and one in a cell seen past its end.
    private static void BuildWalledYard()
    {
        foreach (var (name, at, size) in new[]
        {
            ("Wall", new Vector3(10, 5, 30), new Vector3(30, 10, 2)),
            ("Behind", new Vector3(10, 1, 60), new Vector3(2)),
            ("Beside", new Vector3(50, 1, 60), new Vector3(2)),
        })
            AddStatic(PrimitiveType.Cube, name, at, size);
    }

    [WindowFact]
    public void A_cell_wholly_behind_a_wall_is_not_drawn_and_the_occluders_rest_a_while_after_a_test_that_hid_little()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Title = "Batches test", Width = 320, Height = 200 }, new EngineOptions { InMemory = true });
        SceneManager.Register(WalledYard, BuildWalledYard);
        host.Boot(WalledYard);
        using var meshes = new PrimitiveMeshes();
        using var batches = new StaticBatches(meshes);
        batches.Refresh();
        var eye = new Vector3(10, 1.7f, 0);
        var frustum = new ViewFrustum(eye, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 60, 1.6f, 0.1f, 1000);
        batches.ChooseDetail(RenderSpace.Point(eye), PrimitiveDetail.ReferenceScale);
        OcclusionBuffer Buffer(bool withOccluders)
        {
            var buffer = new OcclusionBuffer();
            buffer.Begin(RenderSpace.Point(eye), RenderSpace.Point(Vector3.UnitZ), Vector3.UnitY, 60, 0.1f, 1000, 320, 200);
            if (withOccluders) batches.DrawOccluders(buffer, frustum);
            else buffer.Finish();
            return buffer;
        }

        batches.CollectSurfaces(frustum, RenderSpace.Point(eye), occlusion: null);
        var all = batches.Surfaces.ToArray();
        batches.CollectSurfaces(frustum, RenderSpace.Point(eye), Buffer(withOccluders: true));
        var seen = batches.Surfaces.ToArray();
        Assert.Equal(3, all.Length);
        Assert.Equal(all.Where(c => !(c.Centre.X < 20 && c.Centre.Z < -50)), seen);
        Assert.True(batches.OcclusionPays);

        batches.CollectSurfaces(frustum, RenderSpace.Point(eye), Buffer(withOccluders: false));
        Assert.False(batches.OcclusionPays);
        for (int frame = 0; frame < 14; frame++) batches.CollectSurfaces(frustum, RenderSpace.Point(eye), occlusion: null);
        Assert.False(batches.OcclusionPays);
        batches.CollectSurfaces(frustum, RenderSpace.Point(eye), occlusion: null);
        Assert.True(batches.OcclusionPays);
    }

    // The merged meshes in view from high above the west end, nearest first.
    private static uint[] Drawn(StaticBatches batches)
    {
        batches.Refresh();
        var eye = new Vector3(0, 300, 5);
        batches.ChooseDetail(RenderSpace.Point(eye), PrimitiveDetail.ReferenceScale);
        batches.CollectSurfaces(new ViewFrustum(eye, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 60, 1, 1, 1000), RenderSpace.Point(eye), occlusion: null);
        var ids = new List<uint>();
        foreach (var chunk in batches.Surfaces) ids.Add(chunk.Mesh.VaoId);
        return [.. ids];
    }
}
