using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>One uploaded mesh and where it sits inside its primitive (raylib convention).</summary>
internal readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Offset);

/// <summary>
/// The GPU meshes of the built-in primitives, sized like the engine's: a unit cube, sphere and plane,
/// and a cylinder and capsule 1 wide and 2 high. Raylib's cylinder starts at y = 0, so parts carry an offset.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<PrimitiveType, MeshPart[]> _parts = new();
    private readonly List<Mesh> _owned = new();

    public PrimitiveMeshes()
    {
        var id = Matrix4x4.Identity;
        _parts[PrimitiveType.Cube] = [new(Own(GenMeshCube(1, 1, 1)), id)];
        _parts[PrimitiveType.Sphere] = [new(Own(GenMeshSphere(0.5f, 16, 24)), id)];
        var plane = Own(GenMeshPlane(1, 1, 1, 1));
        _parts[PrimitiveType.Plane] = [new(plane, id)];
        // The quad stands upright facing the engine's -Z, which is render +Z.
        _parts[PrimitiveType.Quad] = [new(plane, Raymath.MatrixRotateX(MathF.PI / 2))];
        _parts[PrimitiveType.Cylinder] = [new(Own(GenMeshCylinder(0.5f, 2, 24)), Raymath.MatrixTranslate(0, -1, 0))];
        var hemisphere = Own(GenMeshHemiSphere(0.5f, 8, 24));
        _parts[PrimitiveType.Capsule] =
        [
            new(Own(GenMeshCylinder(0.5f, 1, 24)), Raymath.MatrixTranslate(0, -0.5f, 0)),
            new(hemisphere, Raymath.MatrixTranslate(0, 0.5f, 0)),
            new(hemisphere, Raymath.MatrixMultiply(Raymath.MatrixRotateX(MathF.PI), Raymath.MatrixTranslate(0, -0.5f, 0))),
        ];
    }

    /// <summary>The parts that make up <paramref name="type"/>.</summary>
    public MeshPart[] this[PrimitiveType type] => _parts[type];

    private Mesh Own(Mesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _owned) UnloadMesh(m);
        _owned.Clear();
    }
}
