using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Small street furniture shared by the plaza and the pavements.</summary>
internal static class Props
{
    /// <summary>A round-crowned tree; only its trunk is solid.</summary>
    public static void Tree(Vector3 ground, Transform parent)
    {
        var tree = Shapes.Group("Tree", parent);
        Shapes.Cylinder("Trunk", ground, 0.35f, 2.6f, CityPalette.Bark, tree);
        Shapes.Sphere("Crown", ground + new Vector3(0, 3.4f, 0), 3.2f, CityPalette.Leaves, tree);
        Shapes.Box("TrunkCollider", ground + new Vector3(0, 1.3f, 0), new Vector3(0.35f, 2.6f, 0.35f), CityPalette.Bark, tree, solid: true)
            .GetComponent<MeshRenderer>()!.enabled = false;
    }
}
