using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The triangles of one primitive part in managed memory, so parts can be merged without the GPU. A value over
/// arrays it may share: the face pieces of a cell's boxes are slices of one array, not an object each.
/// </summary>
internal readonly struct PartGeometry(ReadOnlyMemory<Vector3> positions, ReadOnlyMemory<Vector3> normals, ReadOnlyMemory<ushort> indices)
{
    private readonly ReadOnlyMemory<Vector3> _positions = positions, _normals = normals;
    private readonly ReadOnlyMemory<ushort> _indices = indices;

    public ReadOnlySpan<Vector3> Positions => _positions.Span;
    public ReadOnlySpan<Vector3> Normals => _normals.Span;
    /// <summary>Three per triangle, into <see cref="Positions"/>.</summary>
    public ReadOnlySpan<ushort> Indices => _indices.Span;
}
