using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Opaque static renderers merged into a few meshes per square cell of the ground, so a city of small
/// boxes costs a few draws per cell while whole cells are still skipped outside the view. A cell is
/// rebuilt when a static renderer in it appears, goes, switches or changes its look (or is found moved then).
/// </summary>
internal sealed class StaticBatches(PrimitiveMeshes meshes) : IDisposable
{
    private const float CellSize = 40f;
    private readonly Dictionary<(int x, int z), Cell> _cells = new();
    private int _seen = -1;
    // Every cell's chunks in one row, and the order the surfaces are drawn in this frame.
    private Chunk[] _surfaces = [], _casters = [];
    private float[] _keys = [];

    /// <summary>Whether <paramref name="r"/> is drawn through a merged mesh rather than on its own; transparent ones keep their order and stay single.</summary>
    public static bool Takes(MeshRenderer r) => r.isStatic && !SceneRenderer.IsTransparent(r);

    /// <summary>Rebuilds the cells whose static renderers changed since the last call; nothing when none did.</summary>
    public void Refresh()
    {
        if (MeshRenderer.staticVersion == _seen) return;
        _seen = MeshRenderer.staticVersion;
        Rebuild();
    }

    // Apart from Refresh, so the frames that change nothing do not allocate the lambdas' closure.
    private void Rebuild()
    {
        var members = new Dictionary<(int x, int z), List<MeshRenderer>>();
        foreach (var r in MeshRenderer.visible)
        {
            if (!Takes(r)) continue;
            var at = r.transform.position;
            var key = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
            if (!members.TryGetValue(key, out var list)) members[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        foreach (var key in _cells.Keys.Where(k => !members.ContainsKey(k)).ToArray())
        {
            _cells[key].Dispose();
            _cells.Remove(key);
        }
        foreach (var (key, list) in members)
        {
            int signature = Signature(list);
            if (_cells.TryGetValue(key, out var old))
            {
                if (old.Signature == signature) continue;
                old.Dispose();
            }
            _cells[key] = Build(list, signature);
        }
        _surfaces = _cells.Values.SelectMany(c => c.Surfaces).ToArray();
        _casters = _cells.Values.SelectMany(c => c.Casters).ToArray();
        _keys = new float[_surfaces.Length];
    }

    /// <summary>Draws the merged surfaces that can be in view, nearest first, so hidden pixels fail the depth test before they are shaded.</summary>
    public void DrawSurfaces(in ViewFrustum frustum, Vector3 eye, Material material)
    {
        // Ordered by the far side of each chunk's sphere, so the wide ground comes after what stands on it.
        var at = RenderSpace.Point(eye);
        for (int i = 0; i < _surfaces.Length; i++) _keys[i] = Vector3.Distance(at, _surfaces[i].Centre) + _surfaces[i].Radius;
        Array.Sort(_keys, _surfaces);
        foreach (var chunk in _surfaces)
            if (frustum.Overlaps(RenderSpace.Point(chunk.Centre), chunk.Radius)) DrawMesh(chunk.Mesh, material, Matrix4x4.Identity);
    }

    /// <summary>Draws the merged shadow casters that can fall inside the sun's square.</summary>
    public void DrawCasters(ShadowMap map, Material material)
    {
        foreach (var chunk in _casters)
                if (map.Covers(chunk.Centre, chunk.Radius)) DrawMesh(chunk.Mesh, material, Matrix4x4.Identity);
    }

    // Who is in the cell and each one's look and place, so any change there gives another number.
    private static int Signature(List<MeshRenderer> list)
    {
        var hash = new HashCode();
        foreach (var r in list)
        {
            hash.Add(RuntimeHelpers.GetHashCode(r));
            hash.Add(r.version);
            hash.Add(r.transform.version);
        }
        return hash.ToHashCode();
    }

    private Cell Build(List<MeshRenderer> list, int signature)
    {
        var surfaces = new MeshMerger();
        var casters = new MeshMerger();
        foreach (var r in list)
        {
            var placement = RenderSpace.Placement(r.transform.localToWorldMatrix);
            var albedo = RenderSpace.Bytes(r.color);
            var glow = RenderSpace.Rgb(r.emission);
            foreach (var part in meshes[r.mesh])
            {
                // The part's offset is in raylib's column form; transposed it goes first for row vectors.
                var toRender = Matrix4x4.Transpose(part.Offset) * placement;
                surfaces.Add(part.Geometry, toRender, albedo, glow);
                if (r.castShadows) casters.Add(part.Geometry, toRender, albedo, glow);
            }
        }
        return new Cell(signature, Upload(surfaces), Upload(casters));
    }

    private static Chunk[] Upload(MeshMerger merger) => merger.Meshes.Select(Upload).ToArray();

    private static unsafe Chunk Upload(MergedMesh merged)
    {
        int n = merged.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = merged.Indices.Count / 3 };
        // Raylib frees these with the mesh, so they come from its allocator.
        mesh.Vertices = (float*)MemAlloc((uint)(n * sizeof(Vector3)));
        mesh.Normals = (float*)MemAlloc((uint)(n * sizeof(Vector3)));
        mesh.Colors = (byte*)MemAlloc((uint)(n * 4));
        mesh.Tangents = (float*)MemAlloc((uint)(n * sizeof(Vector4)));
        mesh.Indices = (ushort*)MemAlloc((uint)(merged.Indices.Count * sizeof(ushort)));
        Copy(merged.Positions, mesh.Vertices);
        Copy(merged.Normals, mesh.Normals);
        Copy(merged.Colors, mesh.Colors);
        Copy(merged.Emission, mesh.Tangents);
        Copy(merged.Indices, mesh.Indices);
        UploadMesh(ref mesh, false);
        var (centre, radius) = merged.Bounds;
        return new Chunk(mesh, centre, radius);
    }

    private static unsafe void Copy<T>(List<T> from, void* to) where T : unmanaged =>
        CollectionsMarshal.AsSpan(from).CopyTo(new Span<T>(to, from.Count));

    public void Dispose()
    {
        foreach (var cell in _cells.Values) cell.Dispose();
        _cells.Clear();
        (_surfaces, _casters, _keys) = ([], [], []);
        _seen = -1;
    }

    /// <summary>One merged mesh and a sphere around it in render space.</summary>
    private readonly record struct Chunk(Mesh Mesh, Vector3 Centre, float Radius);

    private sealed class Cell(int signature, Chunk[] surfaces, Chunk[] casters) : IDisposable
    {
        public int Signature { get; } = signature;
        public Chunk[] Surfaces { get; } = surfaces;
        public Chunk[] Casters { get; } = casters;

        public void Dispose()
        {
            foreach (var c in Surfaces) UnloadMesh(c.Mesh);
            foreach (var c in Casters) UnloadMesh(c.Mesh);
        }
    }
}
