using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Hands triangles to the GPU as raylib meshes; nothing stays in memory afterwards, the triangles live on in
/// the GPU's buffers. Raylib draws a mesh indexed only while its index pointer is set, but it reads the
/// indices from the GPU's buffer, so an uploaded mesh points at one shared stand-in; <see cref="Unload"/> frees such a mesh.
/// </summary>
internal static unsafe class MeshUpload
{
    private static readonly ushort* IndexedStandIn = (ushort*)NativeMemory.Alloc(sizeof(ushort));

    /// <summary>Positions and normals; the lit shader then reads white albedo and no glow.</summary>
    public static Mesh Lit(PartGeometry part) => Upload(part.Positions, part.Normals, [], [], part.Indices);

    /// <summary>A merged mesh with its per-vertex albedo and glow.</summary>
    public static Mesh Merged(MergedMesh merged) => Upload(merged.Positions, merged.Normals, merged.Colors, merged.Emission, merged.Indices);

    /// <summary>Positions only, for the depth of shadow casters.</summary>
    public static Mesh DepthOnly(MergedMesh merged) => Upload(merged.Positions, [], [], [], merged.Indices);

    // Raylib copies the arrays into GPU buffers and keeps no pointer to them, so it reads them where they lie.
    private static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<byte> colors,
        ReadOnlySpan<Vector4> emission, ReadOnlySpan<ushort> indices)
    {
        var mesh = new Mesh { VertexCount = positions.Length, TriangleCount = indices.Length / 3 };
        fixed (Vector3* p = positions, n = normals)
        fixed (byte* c = colors)
        fixed (Vector4* e = emission)
        fixed (ushort* i = indices)
        {
            mesh.Vertices = (float*)p;
            mesh.Normals = (float*)n;
            mesh.Colors = c;
            mesh.Tangents = (float*)e;
            mesh.Indices = i;
            UploadMesh(ref mesh, false);
        }
        mesh.Indices = indices.IsEmpty ? null : IndexedStandIn;
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.Tangents = null;
        return mesh;
    }

    /// <summary>Frees an uploaded mesh's GPU buffers; raylib must not free the shared index stand-in.</summary>
    public static void Unload(Mesh mesh)
    {
        mesh.Indices = null;
        UnloadMesh(mesh);
    }
}
