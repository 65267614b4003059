using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>The triangles of one primitive part in managed memory, so parts can be merged without the GPU.</summary>
internal sealed class PartGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    /// <summary>Three per triangle, into <see cref="Positions"/>.</summary>
    public ushort[] Indices { get; } = indices;
}
