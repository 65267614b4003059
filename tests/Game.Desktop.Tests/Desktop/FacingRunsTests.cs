using System.Numerics;
using Engine.Desktop.Memory;
using Engine.Desktop.Rendering;

namespace Game.Tests.Desktop;

public sealed class FacingRunsTests
{
    // Two upright boxes, one turned box and a sphere, merged as a cell merges them.
    private static MergedMesh Merged(PageArena memory)
    {
        var merger = new MeshMerger(memory);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        merger.Add(PrimitiveShapes.Cube(), Matrix4x4.CreateScale(4, 10, 4) * Matrix4x4.CreateTranslation(0, 5, 0), white, Vector3.Zero);
        merger.Add(PrimitiveShapes.Cube(), Matrix4x4.CreateScale(2, 1, 6) * Matrix4x4.CreateTranslation(5, 0.5f, -3), white, Vector3.Zero);
        merger.Add(PrimitiveShapes.Cube(), Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(-6, 1, 2), white, Vector3.Zero);
        merger.Add(PrimitiveShapes.Sphere(6, 12), Matrix4x4.CreateTranslation(3, 2, 5), white, Vector3.Zero);
        return Assert.Single(merger.Meshes);
    }

    private static Vector3 Normal(MergedMesh m, int t)
    {
        var p = m.Positions;
        var i = m.Indices;
        return Vector3.Cross(p[i[3 * t + 1]] - p[i[3 * t]], p[i[3 * t + 2]] - p[i[3 * t]]);
    }

    private static HashSet<int> Drawn(MergedMesh m, FacingView view, out int runs)
    {
        Span<(int First, int Count)> found = stackalloc (int, int)[FacingRuns.MostRuns];
        runs = m.Facing!.Visible(view, found);
        var drawn = new HashSet<int>();
        foreach (var (first, count) in found[..runs])
            for (int t = first / 3; t < (first + count) / 3; t++) Assert.True(drawn.Add(t));
        return drawn;
    }

    [Theory]
    [InlineData(20, 30, 25)]     // high above one corner
    [InlineData(1, 1.7f, 9)]     // standing between the boxes and the sphere
    [InlineData(-30, 0.5f, -2)]  // low, off to one side
    [InlineData(2, -3, 0.5f)]    // under the ground
    public void An_eye_is_given_every_triangle_it_sees_the_front_of_and_no_box_face_it_is_behind(float x, float y, float z)
    {
        using var memory = new PageArena();
        var mesh = Merged(memory);
        var eye = new Vector3(x, y, z);
        var drawn = Drawn(mesh, FacingView.FromEye(eye), out int runs);

        int culled = 0;
        for (int t = 0; t < mesh.Indices.Length / 3; t++)
        {
            float facing = Vector3.Dot(Normal(mesh, t), eye - mesh.Positions[mesh.Indices[3 * t]]);
            if (facing > 0) Assert.Contains(t, drawn);
            else if (!drawn.Contains(t)) culled++;
        }
        // About half of the upright boxes' faces are behind any eye outside them.
        Assert.True(culled >= 8, $"{culled} triangles left out");
        Assert.InRange(runs, 1, FacingRuns.MostRuns);
    }

    [Theory]
    [InlineData(0.3f, -0.8f, 0.5f)]
    [InlineData(-0.6f, -0.7f, -0.1f)]
    [InlineData(0, -1, 0)]           // straight down: the sides are edge-on and left to the driver
    public void The_sun_is_given_every_triangle_it_lights_and_no_box_face_turned_from_it(float x, float y, float z)
    {
        using var memory = new PageArena();
        var mesh = Merged(memory);
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var drawn = Drawn(mesh, FacingView.Along(direction), out _);

        for (int t = 0; t < mesh.Indices.Length / 3; t++)
        {
            var n = Vector3.Normalize(Normal(mesh, t));
            if (Vector3.Dot(n, -direction) > 0) Assert.Contains(t, drawn);
            // An upright box's face turned from the sun is never drawn.
            bool alongAxis = MathF.Abs(n.X) > 0.9999f || MathF.Abs(n.Y) > 0.9999f || MathF.Abs(n.Z) > 0.9999f;
            if (alongAxis && Vector3.Dot(n, -direction) < -0.1f) Assert.DoesNotContain(t, drawn);
        }
    }

    [Fact]
    public void Faces_in_one_plane_keep_their_order_nearer_planes_come_first_and_faces_beneath_before_all()
    {
        // Quads facing +z: one beneath the rest at z = 3, two overlapping in the plane z = 1, one in front of them at z = 2.
        var quad = new PartGeometry(new Vector3[] { new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0) },
            Enumerable.Repeat(Vector3.UnitZ, 4).ToArray(), new ushort[] { 0, 1, 2, 0, 2, 3 });
        using var memory = new PageArena();
        var mesh = new MergedMesh(memory, vertices: 16, indices: 24);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        mesh.Add(quad, Matrix4x4.CreateTranslation(0, 0, 3), white, Vector3.Zero, beneath: true);
        mesh.Add(quad, Matrix4x4.CreateTranslation(0.5f, 0, 1), white, Vector3.Zero);
        mesh.Add(quad, Matrix4x4.CreateTranslation(0, 0, 2), white, Vector3.Zero);
        mesh.Add(quad, Matrix4x4.CreateTranslation(0, 0, 1), white, Vector3.Zero);

        mesh.GroupByFacing();

        // By the order added: the quad beneath, the two at z = 1, the one at z = 2, the second at z = 1.
        Assert.Equal([0, 0, 2, 2, 1, 1, 3, 3], Enumerable.Range(0, 8).Select(t => mesh.Indices[3 * t] / 4));
    }
}
