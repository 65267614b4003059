using System.Numerics;
using Engine;
using Engine.Desktop.Memory;
using Engine.Desktop.Rendering;

namespace Game.Tests.Desktop;

public sealed class MeshMergerTests
{
    // One triangle in the XY plane facing +Z, and strips of any length for the index limit.
    private static readonly PartGeometry Triangle = new(new Vector3[] { new(0, 0, 0), new(1, 0, 0), new(0, 1, 0) }, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, new ushort[] { 0, 1, 2 });

    private static PartGeometry Strip(int vertices) => new(
        Enumerable.Range(0, vertices).Select(i => new Vector3(i / 2, i % 2, 0)).ToArray(),
        Enumerable.Repeat(Vector3.UnitZ, vertices).ToArray(),
        Enumerable.Range(0, vertices - 2).SelectMany(i => new[] { (ushort)i, (ushort)(i + 1), (ushort)(i + 2) }).ToArray());

    [Fact]
    public void A_part_is_baked_in_place_with_its_colour_and_glow_on_every_vertex()
    {
        using var memory = new PageArena();
        var merged = new MergedMesh(memory);
        merged.Add(Triangle, Matrix4x4.Identity, new Raylib_cs.Color(1, 2, 3, 4), Vector3.Zero);
        // Squashed along X, turned a quarter about Y and moved; the normals lean, so the squash turns them.
        var place = Matrix4x4.CreateScale(4, 1, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 20, 30);
        var leaning = new PartGeometry(Triangle.Positions.ToArray(), Enumerable.Repeat(Vector3.Normalize(new Vector3(1, 1, 0)), 3).ToArray(), Triangle.Indices.ToArray());
        merged.Add(leaning, place, new Raylib_cs.Color(200, 100, 50, 255), new Vector3(1.4f, 0.5f, 0));

        Assert.Equal(6, merged.VertexCount);
        Assert.Equal([0, 1, 2, 3, 4, 5], merged.Indices.ToArray().Select(i => (int)i));
        for (int i = 0; i < 3; i++) Assert.Equal(Vector3.Transform(Triangle.Positions[i], place), merged.Positions[3 + i]);
        // A normal stays at a right angle to its surface, here the one along (-1, 1, 0), and of unit length.
        var along = Vector3.TransformNormal(new Vector3(-1, 1, 0), place);
        Assert.Equal(1f, merged.Normals[3].Length(), 5);
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(along), merged.Normals[3]), 5);
        Assert.Equal([1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3, 4, 200, 100, 50, 255], merged.Colors[..16].ToArray().Select(b => (int)b));
        Assert.Equal([Vector3.Zero, Vector3.Zero, Vector3.Zero, new(1.4f, 0.5f, 0), new(1.4f, 0.5f, 0), new(1.4f, 0.5f, 0)], merged.Emission.ToArray());
    }

    [Theory]
    [InlineData(1000, 65, 1)]    // 65,000 vertices fit in one mesh
    [InlineData(1000, 66, 2)]    // one more part would pass 65,536
    [InlineData(30000, 5, 3)]    // two big parts a mesh
    public void Parts_go_into_a_new_mesh_when_the_16_bit_indices_would_run_out(int partVertices, int parts, int meshes)
    {
        using var memory = new PageArena();
        var merger = new MeshMerger(memory);
        var strip = Strip(partVertices);
        for (int i = 0; i < parts; i++) merger.Add(strip, Matrix4x4.CreateTranslation(i, 0, 0), new Raylib_cs.Color(255, 255, 255, 255), Vector3.Zero);

        Assert.Equal(meshes, merger.Meshes.Count);
        Assert.Equal(partVertices * parts, merger.Meshes.Sum(m => m.VertexCount));
        Assert.All(merger.Meshes, m =>
        {
            Assert.InRange(m.VertexCount, 1, MergedMesh.MaxVertices);
            Assert.All(m.Indices.ToArray(), i => Assert.InRange(i, 0, m.VertexCount - 1));
        });
    }

    [Fact]
    public void The_bounds_hold_every_vertex()
    {
        using var memory = new PageArena();
        var merged = new MergedMesh(memory);
        merged.Add(Triangle, Matrix4x4.CreateTranslation(-50, 0, 0), new Raylib_cs.Color(), Vector3.Zero);
        merged.Add(Triangle, Matrix4x4.CreateScale(3) * Matrix4x4.CreateTranslation(40, 5, -7), new Raylib_cs.Color(), Vector3.Zero);
        var (min, max) = merged.Box;
        var positions = merged.Positions.ToArray();
        Assert.All(positions, p => Assert.Equal(p, Vector3.Clamp(p, min, max)));
        Assert.Equal(min, positions.Aggregate(Vector3.Min));
        Assert.Equal(max, positions.Aggregate(Vector3.Max));
    }
}
