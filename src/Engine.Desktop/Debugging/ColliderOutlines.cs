using System.Numerics;

namespace Engine.Desktop.Debugging;

/// <summary>World-space wireframes of collider shapes, posed and scaled as the physics world builds them.</summary>
internal static class ColliderOutlines
{
    /// <summary>Segments per full circle: round enough to read, few enough for a city of colliders.</summary>
    public const int CircleSegments = 24;

    /// <summary>Adds the outline of a collider's shape; a wheel (which puts no shape into the world) adds nothing.</summary>
    public static void Add(Collider collider, List<DebugSegment> into)
    {
        switch (collider)
        {
            case BoxCollider box: Box(box, into); break;
            case SphereCollider sphere: Sphere(sphere, into); break;
            case CapsuleCollider capsule: Capsule(capsule, into); break;
            case MeshCollider mesh: MeshBounds(mesh, into); break;
        }
    }

    private static void Box(BoxCollider box, List<DebugSegment> into)
    {
        var m = box.transform.localToWorldMatrix;
        var half = box.size / 2;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var sign = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            c[i] = Vector3.Transform(box.center + sign * half, m);
        }
        Cuboid(c, into);
    }

    /// <summary>The 12 edges of eight corners numbered by their sign bits (1 = +x, 2 = +y, 4 = +z).</summary>
    private static void Cuboid(ReadOnlySpan<Vector3> c, List<DebugSegment> into)
    {
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) into.Add(new DebugSegment(c[i], c[i | bit]));
    }

    private static void Sphere(SphereCollider sphere, List<DebugSegment> into)
    {
        var t = sphere.transform;
        var s = Abs(t.lossyScale);
        float r = sphere.radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var centre = t.TransformPoint(sphere.center);
        Arc(centre, Vector3.UnitX, Vector3.UnitY, r, 0, MathF.Tau, into);
        Arc(centre, Vector3.UnitY, Vector3.UnitZ, r, 0, MathF.Tau, into);
        Arc(centre, Vector3.UnitZ, Vector3.UnitX, r, 0, MathF.Tau, into);
    }

    private static void Capsule(CapsuleCollider capsule, List<DebugSegment> into)
    {
        var t = capsule.transform;
        var s = Abs(t.lossyScale);
        var (axisScale, sideScale, localAxis, localSide) = capsule.direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z), Vector3.UnitX, Vector3.UnitY),
            2 => (s.Z, MathF.Max(s.X, s.Y), Vector3.UnitZ, Vector3.UnitX),
            _ => (s.Y, MathF.Max(s.X, s.Z), Vector3.UnitY, Vector3.UnitX),
        };
        float r = capsule.radius * sideScale;
        float half = MathF.Max(0, capsule.height * axisScale / 2 - r);
        var axis = t.TransformDirection(localAxis);
        var u = t.TransformDirection(localSide);
        var v = Vector3.Cross(axis, u);
        var centre = t.TransformPoint(capsule.center);
        var top = centre + axis * half;
        var bottom = centre - axis * half;

        Arc(top, u, v, r, 0, MathF.Tau, into);
        Arc(bottom, u, v, r, 0, MathF.Tau, into);
        foreach (var side in (ReadOnlySpan<Vector3>)[u, -u, v, -v])
            into.Add(new DebugSegment(top + side * r, bottom + side * r));
        // The end caps: half circles over each end in the two planes through the axis.
        Arc(top, u, axis, r, 0, MathF.PI, into);
        Arc(top, v, axis, r, 0, MathF.PI, into);
        Arc(bottom, u, axis, r, MathF.PI, MathF.Tau, into);
        Arc(bottom, v, axis, r, MathF.PI, MathF.Tau, into);
    }

    /// <summary>A triangle mesh is drawn as its world-aligned bounds: its triangles would bury the scene in lines.</summary>
    private static void MeshBounds(MeshCollider mesh, List<DebugSegment> into)
    {
        var vertices = mesh.vertices;
        if (vertices.Count == 0) return;
        var m = mesh.transform.localToWorldMatrix;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < vertices.Count; i++)
        {
            var w = Vector3.Transform(vertices[i], m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        Cuboid(c, into);
    }

    /// <summary>Segments along the circle centre + r (cos a · u + sin a · v) from angle <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Arc(Vector3 centre, Vector3 u, Vector3 v, float r, float from, float to, List<DebugSegment> into)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(CircleSegments * (to - from) / MathF.Tau));
        var previous = centre + r * (MathF.Cos(from) * u + MathF.Sin(from) * v);
        for (int i = 1; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            var next = centre + r * (MathF.Cos(a) * u + MathF.Sin(a) * v);
            into.Add(new DebugSegment(previous, next));
            previous = next;
        }
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
