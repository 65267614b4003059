using System.Numerics;
using Engine.Desktop.Memory;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Merges placed parts into as few meshes as the 16-bit index limit allows, starting a new one when the current is full.
/// The parts are only noted as they come and merged when the meshes are first asked for, so each mesh is allocated
/// at its final size: growing them part by part left several times the city's geometry behind as garbage at start-up.
/// The meshes live in <paramref name="memory"/>.
/// </summary>
internal sealed class MeshMerger(PageArena memory, bool withLook = true)
{
    private readonly List<Placed> _parts = new();
    private List<MergedMesh>? _meshes;

    /// <summary>The meshes, each within the vertex limit; merged on the first call.</summary>
    public IReadOnlyList<MergedMesh> Meshes => _meshes ??= Merge();

    /// <summary>Makes room for <paramref name="parts"/> more parts to be added.</summary>
    public void Reserve(int parts) => _parts.EnsureCapacity(_parts.Count + parts);

    /// <summary>Adds one part; see <see cref="MergedMesh.Add"/>. Throws once the meshes have been merged.</summary>
    public void Add(PartGeometry part, Matrix4x4 toRender, Raylib_cs.Color albedo, Vector3 emission, bool beneath = false)
    {
        if (_meshes is not null) throw new InvalidOperationException("The parts have been merged already.");
        _parts.Add(new Placed(part, toRender, albedo, emission, beneath));
    }

    private List<MergedMesh> Merge()
    {
        var meshes = new List<MergedMesh>();
        for (int from = 0, to; from < _parts.Count; from = to)
        {
            int vertices = _parts[from].Part.Positions.Length, indices = _parts[from].Part.Indices.Length;
            // A part too big on its own goes alone, and its mesh refuses it.
            for (to = from + 1; to < _parts.Count && vertices + _parts[to].Part.Positions.Length <= MergedMesh.MaxVertices; to++)
                (vertices, indices) = (vertices + _parts[to].Part.Positions.Length, indices + _parts[to].Part.Indices.Length);
            var mesh = new MergedMesh(memory, withLook, vertices, indices);
            for (int i = from; i < to; i++) mesh.Add(_parts[i].Part, _parts[i].ToRender, _parts[i].Albedo, _parts[i].Emission, _parts[i].Beneath);
            mesh.GroupByFacing();
            meshes.Add(mesh);
        }
        _parts.Clear();
        _parts.TrimExcess();
        return meshes;
    }

    private readonly record struct Placed(PartGeometry Part, Matrix4x4 ToRender, Raylib_cs.Color Albedo, Vector3 Emission, bool Beneath);
}
