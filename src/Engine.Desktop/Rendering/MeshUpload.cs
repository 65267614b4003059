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
    // raylib's attribute locations, bound by name in every program it links, and the slots of its buffer ids.
    private const int Position = 0, Normal = 2, Color = 3, Tangent = 4, IndexSlot = 6, BufferSlots = 9;
    private const int Float = 0x1406, UnsignedByte = 0x1401;

    private static readonly ushort* IndexedStandIn = (ushort*)NativeMemory.Alloc(sizeof(ushort));

    /// <summary>Positions and normals; the lit shader then reads white albedo and no glow.</summary>
    public static Mesh Lit(PartGeometry part) => Upload(part.Positions, part.Normals, part.Indices);

    /// <summary>
    /// A merged mesh with its per-vertex albedo and glow. The glow takes three floats in the tangent slot, which
    /// raylib's own upload would give four: the shader reads its colour only (about 1.3 MB less for the city).
    /// </summary>
    public static Mesh Merged(MergedMesh merged)
    {
        var mesh = new Mesh { VertexCount = merged.VertexCount, TriangleCount = merged.Indices.Length / 3 };
        mesh.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(mesh.VaoId);
        // raylib's UnloadMesh frees the id array with its own allocator.
        mesh.VboId = (uint*)MemAlloc(BufferSlots * sizeof(uint));
        mesh.VboId[Position] = Attribute(merged.Positions, Position, 3, Float, false);
        mesh.VboId[Normal] = Attribute(merged.Normals, Normal, 3, Float, false);
        mesh.VboId[Color] = Attribute(merged.Colors, Color, 4, UnsignedByte, true);
        mesh.VboId[Tangent] = Attribute(merged.Emission, Tangent, 3, Float, false);
        fixed (ushort* i = merged.Indices) mesh.VboId[IndexSlot] = Rlgl.LoadVertexBufferElement(i, merged.Indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        mesh.Indices = IndexedStandIn;
        return mesh;
    }

    /// <summary>Positions only, for the depth of shadow casters.</summary>
    public static Mesh DepthOnly(MergedMesh merged) => Upload(merged.Positions, [], merged.Indices);

    // A buffer of one attribute, tightly packed, bound to its location in the vertex array being built.
    private static uint Attribute<T>(ReadOnlySpan<T> values, int location, int components, int type, bool normalized) where T : unmanaged
    {
        uint id;
        fixed (T* p = values) id = Rlgl.LoadVertexBuffer(p, values.Length * sizeof(T), false);
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return id;
    }

    // Raylib copies the arrays into GPU buffers and keeps no pointer to them, so it reads them where they lie.
    private static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices)
    {
        var mesh = new Mesh { VertexCount = positions.Length, TriangleCount = indices.Length / 3 };
        fixed (Vector3* p = positions, n = normals)
        fixed (ushort* i = indices)
        {
            mesh.Vertices = (float*)p;
            mesh.Normals = (float*)n;
            mesh.Indices = i;
            UploadMesh(ref mesh, false);
        }
        mesh.Indices = indices.IsEmpty ? null : IndexedStandIn;
        mesh.Vertices = null;
        mesh.Normals = null;
        return mesh;
    }

    /// <summary>Frees an uploaded mesh's GPU buffers; raylib must not free the shared index stand-in.</summary>
    public static void Unload(Mesh mesh)
    {
        mesh.Indices = null;
        UnloadMesh(mesh);
    }
}
