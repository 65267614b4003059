using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;

namespace Game.Tests.Desktop;

public sealed class HiddenFacesTests
{
    private static StaticPart Box(Vector3 centre, Vector3 size, bool shadows = true) =>
        new(PrimitiveType.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), 0xffffffff, Vector3.Zero, shadows, 0);

    // A building like the city's: a block, a window band a little proud of it, a pier through it proud of the
    // band, a parapet it stands flush under and a roof sunk into the parapet.
    private static readonly StaticPart[] Building =
    [
        Box(new(0, 5, 0), new(10, 10, 8)),
        Box(new(0, 4, 0), new(10.06f, 1.4f, 8.06f), shadows: false),
        Box(new(0, 5, 0), new(0.7f, 8, 8.14f), shadows: false),
        Box(new(0, 10.25f, 0), new(10.3f, 0.5f, 8.3f)),
        Box(new(0, 10.3f, 0), new(9.4f, 0.5f, 7.4f), shadows: false),
    ];

    private static (Vector3 min, Vector3 max) Corners(StaticPart p)
    {
        var half = new Vector3(p.Placement.M11, p.Placement.M22, p.Placement.M33) / 2;
        return (p.Placement.Translation - half, p.Placement.Translation + half);
    }

    // Whether a point on the surface of box `own` facing `normal` can be seen: no other box holds it inside,
    // and none stands on it from the side it faces.
    private static bool Seen(StaticPart[] parts, int own, Vector3 point, Vector3 normal) =>
        !parts.Where((_, i) => i != own).Any(p =>
        {
            var (min, max) = Corners(p);
            var outside = point + normal * 1e-3f;
            return outside == Vector3.Clamp(outside, min, max);
        });

    private static bool Covered(IEnumerable<HiddenFaces.Piece> pieces, int part, Vector3 point, Vector3 normal) =>
        pieces.Where(p => p.Part == part && p.Geometry.Normals[0] == normal).Any(p =>
        {
            var min = p.Geometry.Positions.ToArray().Aggregate(Vector3.Min);
            var max = p.Geometry.Positions.ToArray().Aggregate(Vector3.Max);
            return point == Vector3.Clamp(point, min - new Vector3(1e-4f), max + new Vector3(1e-4f));
        });

    [Fact]
    public void Every_point_of_a_box_that_can_be_seen_is_drawn_and_what_lies_inside_or_flat_under_another_box_is_not()
    {
        var pieces = HiddenFaces.Of(Building, _ => true, out var trimmed);
        Assert.All(trimmed, Assert.True);
        var random = new Random(7);
        int hidden = 0;
        for (int part = 0; part < Building.Length; part++)
        {
            var (min, max) = Corners(Building[part]);
            for (int axis = 0; axis < 3; axis++)
                foreach (int side in new[] { -1, 1 })
                {
                    var normal = Vector3.Zero;
                    normal[axis] = side;
                    for (int k = 0; k < 400; k++)
                    {
                        var point = min + (max - min) * new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
                        point[axis] = side > 0 ? max[axis] : min[axis];
                        bool seen = Seen(Building, part, point, normal);
                        // Near a cover's edge a kept piece reaches a little under it, so only points clear of every edge say no.
                        if (seen) Assert.True(Covered(pieces, part, point, normal), $"part {part} {normal} at {point} is visible but not drawn");
                        else if (!Seen(Building, part, point + Vector3.One * 0.02f, normal) && !Seen(Building, part, point - Vector3.One * 0.02f, normal)
                            && !Covered(pieces, part, point, normal)) hidden++;
                    }
                }
        }
        // Most of the band's top and bottom, the pier's sides, the block's top and the roof's underside are gone.
        Assert.True(hidden > 1500, $"{hidden} hidden sample points left out");
    }

    [Fact]
    public void Pieces_face_the_way_their_normals_say_and_the_least_covered_faces_come_first()
    {
        var pieces = HiddenFaces.Of(Building, _ => true, out _);
        foreach (var piece in pieces)
        {
            var p = piece.Geometry.Positions;
            var i = piece.Geometry.Indices;
            for (int t = 0; t < i.Length; t += 3)
                Assert.True(Vector3.Dot(Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]), piece.Geometry.Normals[0]) > 0);
        }
        // On the front the pier stands before the band and the band before the block, so they are drawn in that order.
        int Last(int part) => pieces.FindLastIndex(p => p.Part == part && p.Geometry.Normals[0] == Vector3.UnitZ);
        int First(int part) => pieces.FindIndex(p => p.Part == part && p.Geometry.Normals[0] == Vector3.UnitZ);
        Assert.True(Last(2) < First(1) && Last(1) < First(0));
    }

    [Fact]
    public void Only_upright_boxes_of_the_chosen_kind_are_trimmed_and_hidden_only_by_each_other()
    {
        var turned = new StaticPart(PrimitiveType.Cube, Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(0, 5, 0), 0xffffffff, Vector3.Zero, true, 0);
        var sphere = new StaticPart(PrimitiveType.Sphere, Matrix4x4.CreateTranslation(0, 5, 0), 0xffffffff, Vector3.Zero, true, 0.5f);
        StaticPart[] parts = [.. Building, turned, sphere];

        var casters = HiddenFaces.Of(parts, p => p.CastsShadows, out var trimmed);

        Assert.Equal([true, false, false, true, false, false, false], trimmed);
        // The block's sides are whole for the shadow pass: the band and pier that cover them cast no shadow.
        Assert.Contains(casters, p => p.Part == 0 && p.Geometry.Normals[0] == Vector3.UnitX
            && p.Geometry.Positions.ToArray().Aggregate(Vector3.Min) == new Vector3(5, 0, -4) && p.Geometry.Positions.ToArray().Aggregate(Vector3.Max) == new Vector3(5, 10, 4));
        // Its top lies flat under the parapet, so not even the shadow pass draws it.
        Assert.DoesNotContain(casters, p => p.Part == 0 && p.Geometry.Normals[0] == Vector3.UnitY);
    }
}
