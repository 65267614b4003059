using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>One primitive at one level of detail: uploaded for drawing on its own, and its triangles for merging.</summary>
internal readonly record struct PrimitiveMesh(Mesh Mesh, PartGeometry Geometry);

/// <summary>
/// The GPU meshes of the built-in primitives, sized like the engine's (a unit cube, sphere and plane, a
/// cylinder and capsule 1 wide and 2 high), round ones at every level of <see cref="PrimitiveDetail"/>.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<(PrimitiveType, int), PrimitiveMesh> _meshes = new();

    public PrimitiveMeshes()
    {
        Add(PrimitiveType.Cube, 0, PrimitiveShapes.Cube());
        Add(PrimitiveType.Plane, 0, PrimitiveShapes.Plane());
        Add(PrimitiveType.Quad, 0, PrimitiveShapes.Quad());
        for (int level = 0; level < PrimitiveDetail.Levels.Length; level++)
        {
            var (rings, slices) = PrimitiveDetail.Levels[level];
            Add(PrimitiveType.Sphere, level, PrimitiveShapes.Sphere(rings, slices));
            Add(PrimitiveType.Capsule, level, PrimitiveShapes.Capsule(rings, slices));
            Add(PrimitiveType.Cylinder, level, PrimitiveShapes.Cylinder(slices));
        }
    }

    /// <summary>The primitive at a level of detail; boxes and planes have only one.</summary>
    public PrimitiveMesh this[PrimitiveType type, int level] => _meshes[(type, PrimitiveDetail.IsRound(type) ? level : 0)];

    private void Add(PrimitiveType type, int level, PartGeometry geometry) => _meshes[(type, level)] = new(MeshUpload.Lit(geometry), geometry);

    public void Dispose()
    {
        foreach (var m in _meshes.Values) MeshUpload.Unload(m.Mesh);
        _meshes.Clear();
    }
}
