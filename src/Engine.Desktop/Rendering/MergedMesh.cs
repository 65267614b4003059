using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Desktop.Memory;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One mesh made of many placed parts, in render space: albedo in the vertex colour, emission in a
/// second attribute, 16-bit indices, so at most <see cref="MaxVertices"/> vertices. A mesh for shadow
/// casters keeps positions only. Room for <paramref name="vertices"/> and <paramref name="indices"/> is taken at once
/// in <paramref name="memory"/>, outside the managed heap, and lives as long as it does.
/// </summary>
internal sealed class MergedMesh(PageArena memory, bool withLook = true, int vertices = 0, int indices = 0)
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly NativeList<Vector3> _positions = new(memory, vertices), _normals = new(memory, withLook ? vertices : 0);
    private readonly NativeList<Raylib_cs.Color> _colors = new(memory, withLook ? vertices : 0);
    private readonly NativeList<Vector3> _emission = new(memory, withLook ? vertices : 0);
    private readonly NativeList<ushort> _indices = new(memory, indices);
    private Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);

    /// <summary>Whether the mesh carries normals, albedo and glow, or positions only.</summary>
    public bool WithLook { get; } = withLook;

    public ReadOnlySpan<Vector3> Positions => _positions.Span;
    public ReadOnlySpan<Vector3> Normals => _normals.Span;
    /// <summary>RGBA bytes, four per vertex.</summary>
    public ReadOnlySpan<byte> Colors => MemoryMarshal.AsBytes(_colors.Span);
    /// <summary>Emission as RGB, per vertex.</summary>
    public ReadOnlySpan<Vector3> Emission => _emission.Span;
    public ReadOnlySpan<ushort> Indices => _indices.Span;

    public int VertexCount => _positions.Count;

    /// <summary>The facing blocks the triangles were put in by <see cref="GroupByFacing"/>.</summary>
    public FacingRuns? Facing { get; private set; }

    /// <summary>Puts the triangles in facing blocks, once every part is in; see <see cref="FacingRuns"/>.</summary>
    public void GroupByFacing()
    {
        // Scratch in the arena, which frees it with the mesh once uploaded, rather than pooled arrays kept resident.
        var keys = new NativeList<ulong>(memory, _indices.Count / 3).Grow(_indices.Count / 3);
        var copy = new NativeList<ushort>(memory, _indices.Count).Grow(_indices.Count);
        Facing = FacingRuns.Sort(_positions.Span, _indices.Span, _beneath, keys, copy);
    }

    // Triangles of the parts added as lying beneath the rest, all before any other.
    private int _beneath;

    /// <summary>Whether <paramref name="vertices"/> more still fit under the 16-bit index limit.</summary>
    public bool Fits(int vertices) => VertexCount + vertices <= MaxVertices;

    /// <summary>Corners (render space) of the box around every vertex.</summary>
    public (Vector3 min, Vector3 max) Box => (_min, _max);

    /// <summary>
    /// Appends <paramref name="part"/> moved by <paramref name="toRender"/> (row vectors: local to render space) in one colour
    /// and glow; <paramref name="beneath"/> for a part others lie on or cover, drawn before them, added before any other.
    /// </summary>
    public void Add(in PartGeometry part, Matrix4x4 toRender, Raylib_cs.Color albedo, Vector3 emission, bool beneath = false)
    {
        if (beneath && _beneath * 3 != _indices.Count) throw new InvalidOperationException("A part beneath the rest comes before them.");
        if (beneath) _beneath += part.Indices.Length / 3;
        ReadOnlySpan<Vector3> from = part.Positions, fromNormals = part.Normals;
        var fromIndices = part.Indices;
        int n = from.Length;
        if (!Fits(n)) throw new InvalidOperationException("The part does not fit under the 16-bit index limit.");
        int first = VertexCount;
        var positions = _positions.Grow(n);
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Transform(from[i], toRender);
            positions[i] = p;
            _min = Vector3.Min(_min, p);
            _max = Vector3.Max(_max, p);
        }
        var indices = _indices.Grow(fromIndices.Length);
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)(first + fromIndices[i]);
        if (!WithLook) return;

        // Normals go through the inverse transpose, as the shader's normal matrix does for unmerged draws.
        var normalMatrix = Matrix4x4.Invert(toRender, out var inverse) ? Matrix4x4.Transpose(inverse) : toRender;
        var normals = _normals.Grow(n);
        for (int i = 0; i < n; i++)
        {
            var v = Vector3.TransformNormal(fromNormals[i], normalMatrix);
            normals[i] = v.LengthSquared() > 0 ? Vector3.Normalize(v) : v;
        }
        var colors = _colors.Grow(n);
        var glow = _emission.Grow(n);
        for (int i = 0; i < n; i++) (colors[i], glow[i]) = (albedo, emission);
    }
}
