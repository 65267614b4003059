using System.Numerics;
using Engine.Desktop.Rendering;

namespace Game.Tests.Desktop;

public sealed class PrimitiveShapesTests
{
    private static readonly Dictionary<string, (Func<PartGeometry> make, Vector3 half)> All = new()
    {
        ["cube"] = (PrimitiveShapes.Cube, new Vector3(0.5f)),
        ["plane"] = (PrimitiveShapes.Plane, new Vector3(0.5f, 0, 0.5f)),
        ["quad"] = (PrimitiveShapes.Quad, new Vector3(0.5f, 0.5f, 0)),
        ["fine sphere"] = (() => PrimitiveShapes.Sphere(16, 24), new Vector3(0.5f)),
        ["coarse sphere"] = (() => PrimitiveShapes.Sphere(4, 8), new Vector3(0.5f)),
        ["cylinder"] = (() => PrimitiveShapes.Cylinder(24), new Vector3(0.5f, 1, 0.5f)),
        ["thin cylinder"] = (() => PrimitiveShapes.Cylinder(8), new Vector3(0.5f, 1, 0.5f)),
        ["capsule"] = (() => PrimitiveShapes.Capsule(8, 12), new Vector3(0.5f, 1, 0.5f)),
    };

    public static TheoryData<string> Names() => new(All.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_triangle_faces_the_way_its_normals_point_and_the_shape_fills_its_box(string name)
    {
        var (make, half) = All[name];
        var shape = make();
        Assert.Equal(0, shape.Indices.Length % 3);
        for (int t = 0; t < shape.Indices.Length; t += 3)
        {
            int a = shape.Indices[t], b = shape.Indices[t + 1], c = shape.Indices[t + 2];
            var p = shape.Positions;
            // Counter-clockwise seen from outside: the winding's normal agrees with the vertices' normals.
            var facing = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(facing.Length() > 1e-7f, $"{name}: triangle {t / 3} has no area");
            var shaded = shape.Normals[a] + shape.Normals[b] + shape.Normals[c];
            Assert.True(Vector3.Dot(facing, shaded) > 0, $"{name}: triangle {t / 3} faces inward");
        }
        Assert.All(shape.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 4));
        var min = shape.Positions.ToArray().Aggregate(Vector3.Min);
        var max = shape.Positions.ToArray().Aggregate(Vector3.Max);
        Assert.Equal(half, max, new Tolerance());
        Assert.Equal(-half, min, new Tolerance());
    }

    [Fact]
    public void Round_shapes_lie_on_their_surface_and_share_their_vertices()
    {
        var sphere = PrimitiveShapes.Sphere(16, 24);
        Assert.All(sphere.Positions.ToArray(), p => Assert.Equal(0.5f, p.Length(), 4));
        // Poles once, then one vertex per slice on each inner ring: no seam or pole duplicates.
        Assert.Equal(2 + 15 * 24, sphere.Positions.Length);
        Assert.Equal(2 * 24 * 15 * 3, sphere.Indices.Length);

        var cylinder = PrimitiveShapes.Cylinder(24);
        // One band for the side (the shading is per pixel, so more bands add nothing) and two flat caps.
        Assert.Equal(4 * 24, cylinder.Positions.Length);
        Assert.Equal((2 * 24 + 2 * 22) * 3, cylinder.Indices.Length);
        Assert.All(cylinder.Positions.ToArray(), p => Assert.Equal(0.5f, new Vector2(p.X, p.Z).Length(), 4));
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
