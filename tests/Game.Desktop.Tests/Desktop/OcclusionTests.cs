using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;

namespace Game.Tests.Desktop;

public sealed class OcclusionTests
{
    private const int Width = 128, Height = 72;
    private const float Fov = 60f, Near = 0.05f, Far = 400f;
    private static readonly Vector3 Eye = new(0, 1.7f, 0), Forward = -Vector3.UnitZ;

    private static OcclusionBuffer Drawn(Vector3 eye, Vector3 forward, params (Vector3 Min, Vector3 Max)[] boxes)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(eye, forward, Vector3.UnitY, Fov, Near, Far, Width, Height);
        foreach (var (min, max) in boxes) buffer.Draw(min, max);
        buffer.Finish();
        return buffer;
    }

    private static (Vector3, Vector3) At(Vector3 centre, Vector3 size) => (centre - size / 2, centre + size / 2);

    // A wall 10 m ahead, 10 m wide and 4 m high.
    private static readonly (Vector3 Min, Vector3 Max) Wall = At(new(0, 2, -10), new(10, 4, 1));

    [Theory]
    [InlineData(0f, 1f, -20f, 2f, true)]     // behind the wall's middle
    [InlineData(0f, 3f, -12f, 1f, true)]     // just behind, near its top
    [InlineData(0f, 9f, -20f, 2f, false)]    // higher than the wall reaches from here
    [InlineData(20f, 1f, -30f, 2f, false)]   // seen past its end
    [InlineData(0f, 1f, -5f, 2f, false)]     // in front of it
    [InlineData(0f, 2f, -9f, 2f, false)]     // through it, so partly in front
    public void A_wall_hides_only_what_lies_wholly_behind_it(float x, float y, float z, float size, bool hidden)
    {
        var buffer = Drawn(Eye, Forward, Wall);
        var (min, max) = At(new(x, y, z), new(size));
        Assert.Equal(hidden, buffer.Hides(min, max));
    }

    [Fact]
    public void Nothing_is_hidden_by_a_box_the_eye_stands_in_or_against()
    {
        var inside = Drawn(Eye, Forward, At(Eye, new(4)));
        var against = Drawn(Eye, Forward, (new(-10, 0, -10), new(10, 8, Eye.Z - 0.04f)));
        var behind = At(new(0, 1, -20), new(2));
        Assert.False(inside.Hides(behind.Item1, behind.Item2));
        Assert.False(against.Hides(behind.Item1, behind.Item2));
    }

    [Fact]
    public void A_wall_right_beside_the_eye_that_reaches_behind_it_still_hides_what_is_past_it()
    {
        // A street front on the left, from behind the eye far ahead; a block beyond it.
        var front = Drawn(Eye, Forward, (new(-5, 0, -100), new(-3, 20, 20)));
        var beyond = At(new(-25, 5, -40), new(8));
        var street = At(new(0, 1, -30), new(2));
        Assert.True(front.Hides(beyond.Item1, beyond.Item2));
        Assert.False(front.Hides(street.Item1, street.Item2));
    }

    [Fact]
    public void Two_boxes_flush_side_by_side_hide_what_is_behind_their_seam_through_the_box_across_them()
    {
        // The seam falls inside a cell of the buffer, not on its edge.
        var left = At(new(-4.85f, 4, -10), new(10.3f, 8, 1));
        var right = At(new(5.15f, 4, -10), new(9.7f, 8, 1));
        var behindSeam = At(new(0, 3, -20), new(2));
        var occluders = Occluders.Of([Box(left), Box(right)]);
        Assert.Equal(3, occluders.Length);
        Assert.False(Drawn(Eye, Forward, left, right).Hides(behindSeam.Item1, behindSeam.Item2));
        Assert.True(Drawn(Eye, Forward, occluders).Hides(behindSeam.Item1, behindSeam.Item2));
    }

    [Fact]
    public void Low_thin_or_turned_boxes_and_boxes_apart_are_no_occluders_and_make_none_across()
    {
        var kerb = Box(At(new(0, 0.1f, 0), new(10, 0.2f, 0.3f)));
        var ground = Box(At(new(0, -1, 0), new(200, 2, 200)));
        var pier = Box(At(new(0, 4, 0), new(0.7f, 8, 10)));
        var turned = new StaticPart(PrimitiveType.Cube,
            Matrix4x4.CreateScale(4, 8, 4) * Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(20, 4, 0), 0xffffffff, Vector3.Zero, true, 0);
        var a = Box(At(new(-10, 4, 0), new(4, 8, 4)));
        var b = Box(At(new(-5, 4, 0), new(4, 8, 4)));
        Assert.Equal(2, Occluders.Of([kerb, ground, pier, turned, a, b]).Length);
    }

    // Anything a test calls hidden must be behind an occluder at the centre of every pixel that sees it.
    [Fact]
    public void A_box_called_hidden_is_behind_an_occluder_along_every_pixel_ray_that_meets_it()
    {
        var random = new Random(11);
        int hiddenSeen = 0;
        for (int scene = 0; scene < 40; scene++)
        {
            var eye = new Vector3(Next(random, -5, 5), Next(random, 1, 6), Next(random, -5, 5));
            float yaw = Next(random, 0, MathF.Tau), pitch = Next(random, -0.4f, 0.4f);
            var forward = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
            var occluders = Enumerable.Range(0, 12).Select(_ => RandomBox(random, 4, 12)).ToArray();
            var buffer = Drawn(eye, forward, occluders);
            var camera = new Ray(eye, forward);
            for (int target = 0; target < 40; target++)
            {
                var (min, max) = RandomBox(random, 0.5f, 4);
                if (!buffer.Hides(min, max)) continue;
                hiddenSeen++;
                for (int py = 0; py < Height; py++)
                    for (int px = 0; px < Width; px++)
                    {
                        var direction = camera.Through(px + 0.5f, py + 0.5f);
                        if (Enter(eye, direction, min, max) is not { } reach) continue;
                        float nearest = occluders.Select(o => Enter(eye, direction, o.Min, o.Max) ?? float.PositiveInfinity).Min();
                        Assert.True(nearest < reach, $"scene {scene}: pixel ({px}, {py}) sees a box called hidden");
                    }
            }
        }
        Assert.True(hiddenSeen > 50, $"only {hiddenSeen} boxes were hidden");
    }

    private static StaticPart Box((Vector3 Min, Vector3 Max) box) =>
        new(PrimitiveType.Cube, Matrix4x4.CreateScale(box.Max - box.Min) * Matrix4x4.CreateTranslation((box.Min + box.Max) / 2), 0xffffffff, Vector3.Zero, true, 0);

    private static float Next(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);

    private static (Vector3 Min, Vector3 Max) RandomBox(Random random, float least, float most)
    {
        var size = new Vector3(Next(random, least, most), Next(random, least, most), Next(random, least, most));
        var centre = new Vector3(Next(random, -40, 40), size.Y / 2 + Next(random, 0, 3), Next(random, -40, 40));
        return At(centre, size);
    }

    // Distance along the ray (unit direction) at which it enters the box, beyond the near plane's reach; none when it misses.
    private static float? Enter(Vector3 from, Vector3 direction, Vector3 min, Vector3 max)
    {
        float enter = 0, leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = direction[axis], o = from[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            float t0 = (min[axis] - o) / d, t1 = (max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
        }
        return enter <= leave && enter > Near ? enter : null;
    }

    /// <summary>The pixel rays of a camera set up as the buffer's: raylib's look-at and perspective.</summary>
    private readonly record struct Ray(Vector3 Eye, Vector3 Forward)
    {
        public Vector3 Through(float x, float y)
        {
            var right = Vector3.Normalize(Vector3.Cross(Forward, Vector3.UnitY));
            var up = Vector3.Cross(right, Forward);
            float focal = Height / (2 * MathF.Tan(Fov * MathF.PI / 360));
            return Vector3.Normalize(Forward + right * ((x - Width / 2f) / focal) - up * ((y - Height / 2f) / focal));
        }
    }
}
