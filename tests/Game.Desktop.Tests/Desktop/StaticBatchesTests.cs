using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Rendering;

namespace Game.Tests.Desktop;

public sealed class StaticBatchesTests
{
    private const string Yard = "StaticYard";

    // Two cells of static boxes and spheres, built the same way each time.
    private static void BuildYard()
    {
        foreach (var (x, type) in new[] { (5f, PrimitiveType.Cube), (8f, PrimitiveType.Sphere), (85f, PrimitiveType.Cube), (88f, PrimitiveType.Cylinder) })
        {
            var go = GameObject.CreatePrimitive(type, $"Part {x}");
            go.transform.position = new Vector3(x, 1, 5);
            go.GetComponent<MeshRenderer>()!.isStatic = true;
        }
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
