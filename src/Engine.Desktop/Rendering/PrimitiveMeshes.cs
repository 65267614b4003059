using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>One uploaded mesh, where it sits inside its primitive (raylib convention) and its triangles for merging.</summary>
internal readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Offset, PartGeometry Geometry);

/// <summary>
/// The GPU meshes of the built-in primitives, sized like the engine's: a unit cube, sphere and plane,
/// and a cylinder and capsule 1 wide and 2 high. Raylib's cylinder starts at y = 0, so parts carry an offset.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<PrimitiveType, MeshPart[]> _parts = new();
    private readonly List<Mesh> _owned = new();

    public PrimitiveMeshes()
    {
        var id = Matrix4x4.Identity;
        _parts[PrimitiveType.Cube] = [Part(Own(GenMeshCube(1, 1, 1)), id)];
        _parts[PrimitiveType.Sphere] = [Part(Own(GenMeshSphere(0.5f, 16, 24)), id)];
        var plane = Own(GenMeshPlane(1, 1, 1, 1));
        _parts[PrimitiveType.Plane] = [Part(plane, id)];
        // The quad stands upright facing the engine's -Z, which is render +Z.
        _parts[PrimitiveType.Quad] = [Part(plane, Raymath.MatrixRotateX(MathF.PI / 2))];
        _parts[PrimitiveType.Cylinder] = [Part(Own(GenMeshCylinder(0.5f, 2, 24)), Raymath.MatrixTranslate(0, -1, 0))];
        var hemisphere = Own(GenMeshHemiSphere(0.5f, 8, 24));
        _parts[PrimitiveType.Capsule] =
        [
            Part(Own(GenMeshCylinder(0.5f, 1, 24)), Raymath.MatrixTranslate(0, -0.5f, 0)),
            Part(hemisphere, Raymath.MatrixTranslate(0, 0.5f, 0)),
            Part(hemisphere, Raymath.MatrixMultiply(Raymath.MatrixRotateX(MathF.PI), Raymath.MatrixTranslate(0, -0.5f, 0))),
        ];
    }

    /// <summary>The parts that make up <paramref name="type"/>.</summary>
    public MeshPart[] this[PrimitiveType type] => _parts[type];

    private static MeshPart Part(Mesh mesh, Matrix4x4 offset) => new(mesh, offset, Read(mesh));

    // Raylib keeps a CPU copy of generated meshes. Some come unindexed, three vertices per triangle; equal
    // vertices are joined so a merged mesh is not shaded several times over at each corner.
    private static PartGeometry Read(Mesh mesh)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var first = new Dictionary<(Vector3, Vector3), ushort>();
        var indices = new ushort[mesh.Indices is null ? mesh.VertexCount : mesh.TriangleCount * 3];
        for (int i = 0; i < indices.Length; i++)
        {
            int v = mesh.Indices is null ? i : mesh.Indices[i];
            var p = new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]);
            var n = new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]);
            if (!first.TryGetValue((p, n), out var index))
            {
                first[(p, n)] = index = (ushort)positions.Count;
                positions.Add(p);
                normals.Add(n);
            }
            indices[i] = index;
        }
        return new PartGeometry(positions.ToArray(), normals.ToArray(), indices);
    }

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
