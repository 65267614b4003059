using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One mesh made of many placed parts, in render space: albedo in the vertex colour, emission in a
/// second attribute, 16-bit indices, so at most <see cref="MaxVertices"/> vertices.
/// </summary>
internal sealed class MergedMesh
{
    public const int MaxVertices = ushort.MaxValue + 1;

    public readonly List<Vector3> Positions = new(), Normals = new();
    /// <summary>RGBA bytes, four per vertex.</summary>
    public readonly List<byte> Colors = new();
    /// <summary>Emission as RGB plus an unused fourth, per vertex.</summary>
    public readonly List<Vector4> Emission = new();
    public readonly List<ushort> Indices = new();
    private Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);

    public int VertexCount => Positions.Count;

    /// <summary>Whether <paramref name="vertices"/> more still fit under the 16-bit index limit.</summary>
    public bool Fits(int vertices) => VertexCount + vertices <= MaxVertices;

    /// <summary>Centre and radius (render space) of a sphere around every vertex.</summary>
    public (Vector3 centre, float radius) Bounds
    {
        get
        {
            var centre = (_min + _max) / 2;
            return (centre, Vector3.Distance(centre, _max));
        }
    }

    /// <summary>Appends <paramref name="part"/> moved by <paramref name="toRender"/> (row vectors: local to render space) in one colour and glow.</summary>
    public void Add(PartGeometry part, Matrix4x4 toRender, Raylib_cs.Color albedo, Vector3 emission)
    {
        if (!Fits(part.Positions.Length)) throw new InvalidOperationException("The part does not fit under the 16-bit index limit.");
        // Normals go through the inverse transpose, as the shader's normal matrix does for unmerged draws.
        var normalMatrix = Matrix4x4.Invert(toRender, out var inverse) ? Matrix4x4.Transpose(inverse) : toRender;
        int first = VertexCount;
        var glow = new Vector4(emission, 0);
        for (int i = 0; i < part.Positions.Length; i++)
        {
            var p = Vector3.Transform(part.Positions[i], toRender);
            Positions.Add(p);
            _min = Vector3.Min(_min, p);
            _max = Vector3.Max(_max, p);
            var n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            Normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : n);
            Colors.Add(albedo.R); Colors.Add(albedo.G); Colors.Add(albedo.B); Colors.Add(albedo.A);
            Emission.Add(glow);
        }
        foreach (var index in part.Indices) Indices.Add((ushort)(first + index));
    }
}
