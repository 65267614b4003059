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
    public static Mesh Merged(MergedMesh merged) =>
        Upload(Span(merged.Positions), Span(merged.Normals), Span(merged.Colors), Span(merged.Emission), Span(merged.Indices));

    /// <summary>Positions only, for the depth of shadow casters.</summary>
    public static Mesh DepthOnly(MergedMesh merged) => Upload(Span(merged.Positions), [], [], [], Span(merged.Indices));

    private static ReadOnlySpan<T> Span<T>(List<T> list) => CollectionsMarshal.AsSpan(list);

    private static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<byte> colors,
        ReadOnlySpan<Vector4> emission, ReadOnlySpan<ushort> indices)
    {
        var mesh = new Mesh { VertexCount = positions.Length, TriangleCount = indices.Length / 3 };
        mesh.Vertices = (float*)Copy(positions);
        mesh.Normals = (float*)Copy(normals);
        mesh.Colors = (byte*)Copy(colors);
        mesh.Tangents = (float*)Copy(emission);
        mesh.Indices = (ushort*)Copy(indices);
        UploadMesh(ref mesh, false);
        MemFree(mesh.Vertices);
        MemFree(mesh.Normals);
        MemFree(mesh.Colors);
        MemFree(mesh.Tangents);
        MemFree(mesh.Indices);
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

    // Raylib frees what a mesh still holds with its own allocator, so copies come from it; none for an empty span.
    private static void* Copy<T>(ReadOnlySpan<T> from) where T : unmanaged
    {
        if (from.IsEmpty) return null;
        void* to = MemAlloc((uint)(from.Length * sizeof(T)));
        from.CopyTo(new Span<T>(to, from.Length));
        return to;
    }
}
