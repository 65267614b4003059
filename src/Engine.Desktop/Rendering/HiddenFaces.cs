using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The faces of a cell's upright boxes that can be seen from outside them: a face, or the part of it, that lies
/// inside another box or flat against one is left out, so window bands, piers and roofs stop drawing pixels
/// and triangles no eye can reach. What stays is cut into rectangles, each reaching a little under the box that
/// hides its neighbour, so no seam opens where the pieces meet. Cut faces come out most exposed first, so what
/// is behind them in the same mesh fails the depth test before it is shaded.
/// </summary>
internal static class HiddenFaces
{
    // Coordinates closer than this are one plane (metres).
    private const float Flush = 1e-3f;
    // How far a kept piece reaches under the box that hides what is next to it.
    private const float Overlap = 5e-3f;
    // More pieces than this cost more triangles than the pixels they save; such a face is drawn whole.
    private const int MostPieces = 16;

    /// <summary>
    /// One kept face piece of part <see cref="Part"/>, in render space; <see cref="Beneath"/> for a face left whole under
    /// boxes that cover some of it, which is drawn before them so that where depth cannot tell them apart the cover wins.
    /// </summary>
    public readonly record struct Piece(int Part, PartGeometry Geometry, bool Beneath);

    /// <summary>
    /// The visible pieces of every upright box among <paramref name="parts"/> (render space) for which
    /// <paramref name="include"/> holds, hidden only by other such boxes; <paramref name="trimmed"/> tells which
    /// parts they replace. Turned boxes and other shapes are not touched.
    /// </summary>
    public static List<Piece> Of(StaticPart[] parts, Func<StaticPart, bool> include, out bool[] trimmed)
    {
        trimmed = new bool[parts.Length];
        var boxes = UprightBoxes(parts, include, trimmed);
        var work = new Scratch(boxes.Length);
        // Each piece with its place in a stable sort by how covered its face is: the count above, the order found below.
        // Most faces stay whole or hidden; sized for one piece a face, the list seldom grows.
        var faces = new List<(long order, Face face)>(boxes.Length * 6);
        int near = 0;
        for (int b = 0; b < boxes.Length; b++)
        {
            var (part, min, max) = boxes[b];
            // Only a box that touches this one can hide any of its faces; they are found once for all six.
            near = 0;
            for (int o = 0; o < boxes.Length && boxes[o].Min.X <= max.X + Flush; o++)
                if (o != b && Touch(boxes[o], min, max)) work.Near[near++] = o;
            for (int axis = 0; axis < 3; axis++)
                for (int side = -1; side <= 1; side += 2)
                {
                    float plane = side > 0 ? max[axis] : min[axis];
                    var face = Rect.Across(min, max, axis);
                    int covers = 0;
                    foreach (int o in work.Near.AsSpan(0, near))
                        if (Hides(boxes[o].Min, boxes[o].Max, axis, side, plane)
                            && Rect.Across(boxes[o].Min, boxes[o].Max, axis).Shrunk(Overlap).Clip(face) is { } hidden)
                            work.Covers[covers++] = hidden;
                    var visible = work.Visible(face, covers);
                    // A face left whole under its covers is drawn before them, as it was, so where depth cannot tell
                    // them apart (far off) the cover still wins.
                    int order = visible.Length == 1 && visible[0] == face && covers > 0 ? -1 : covers;
                    foreach (var rect in visible)
                        faces.Add(((long)(order + 1) << 32 | (uint)faces.Count, new Face(part, axis, side, plane, rect)));
                }
        }
        CollectionsMarshal.AsSpan(faces).Sort((x, y) => x.order.CompareTo(y.order));
        // All corners in one array: an array and an object a piece kept the threads that merge a city waiting on the collector.
        var corners = new Vector3[4 * faces.Count];
        var pieces = new List<Piece>(faces.Count);
        foreach (var (order, face) in faces) pieces.Add(new Piece(face.Part, Quad(face, corners.AsMemory(4 * pieces.Count, 4)), order >> 32 == 0));
        return pieces;
    }

    /// <summary>A kept rectangle of a box face: the face's axis, its side along it and the plane it lies in.</summary>
    private readonly record struct Face(int Part, int Axis, int Side, float Plane, Rect Rect);

    // The upright boxes among the parts that are included, marked in trimmed, sorted by their low X so each box
    // meets only those whose spans along X reach it.
    private static Box[] UprightBoxes(StaticPart[] parts, Func<StaticPart, bool> include, bool[] trimmed)
    {
        var boxes = new Box[parts.Length];
        int n = 0;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].Mesh == PrimitiveType.Cube && include(parts[i]) && Upright(parts[i].Placement, out var min, out var max))
            {
                boxes[n++] = new Box(i, min, max);
                trimmed[i] = true;
            }
        Array.Resize(ref boxes, n);
        Array.Sort(boxes, (a, b) => a.Min.X.CompareTo(b.Min.X));
        return boxes;
    }

    // Whether the box reaches the one with these corners along every axis, flush included.
    private static bool Touch(in Box o, Vector3 min, Vector3 max) =>
        o.Max.X >= min.X - Flush && o.Min.Y <= max.Y + Flush && o.Max.Y >= min.Y - Flush
        && o.Min.Z <= max.Z + Flush && o.Max.Z >= min.Z - Flush;

    /// <summary>An upright box of part <see cref="Part"/>, by its corners in render space.</summary>
    private readonly record struct Box(int Part, Vector3 Min, Vector3 Max);

    // Whether a box with these corners covers the face's plane: the plane runs through its inside, or the box
    // stands on the face's outer side.
    private static bool Hides(Vector3 min, Vector3 max, int axis, int side, float plane)
    {
        if (min[axis] + Flush < plane && plane < max[axis] - Flush) return true;
        return side > 0
            ? MathF.Abs(min[axis] - plane) <= Flush && max[axis] > plane + Flush
            : MathF.Abs(max[axis] - plane) <= Flush && min[axis] < plane - Flush;
    }

    /// <summary>
    /// Arrays for one cell's faces, sized once for its number of boxes and reused face after face: a face has at
    /// most one cover per other box, and so at most twice that many cuts along each axis.
    /// </summary>
    private sealed class Scratch(int boxes)
    {
        public readonly int[] Near = new int[boxes];
        public readonly Rect[] Covers = new Rect[boxes];
        private readonly float[] _us = new float[2 * boxes + 2], _vs = new float[2 * boxes + 2];
        // Runs of open cells along U in the row, and the pieces still growing up from the rows below.
        private readonly Run[] _row = new Run[boxes + 1], _growing = new Run[boxes + 1], _next = new Run[boxes + 1];
        private readonly Rect[] _open = new Rect[MostPieces + boxes + 2];

        /// <summary>
        /// The rectangles of the face outside the first <paramref name="covers"/> covers, each grown by the overlap
        /// within the face; the whole face when nothing covers it or when too many pieces would be left.
        /// </summary>
        public ReadOnlySpan<Rect> Visible(Rect face, int covers)
        {
            if (covers == 0) return Whole(face);
            var cover = Covers.AsSpan(0, covers);
            var us = Cuts(_us, face.U0, face.U1, cover, alongV: false);
            var vs = Cuts(_vs, face.V0, face.V1, cover, alongV: true);
            // Runs of open cells along U in each row, then runs of equal extent stacked along V: both rows' runs
            // go left to right, so one sweep pairs a run with the one below it.
            int open = 0, growing = 0;
            for (int j = 0; j + 1 < vs.Length; j++)
            {
                int row = 0;
                for (int i = 0; i + 1 < us.Length; i++)
                {
                    float u = (us[i] + us[i + 1]) / 2, v = (vs[j] + vs[j + 1]) / 2;
                    if (AnyHolds(cover, u, v)) continue;
                    if (row > 0 && _row[row - 1].To == i) _row[row - 1].To = i + 1;
                    else _row[row++] = new Run(i, i + 1, default);
                }
                int below = 0, next = 0;
                foreach (var run in _row.AsSpan(0, row))
                {
                    while (below < growing && _growing[below].From < run.From) _open[open++] = _growing[below++].Piece;
                    _next[next++] = below < growing && _growing[below].From == run.From && _growing[below].To == run.To
                        ? run with { Piece = _growing[below++].Piece with { V1 = vs[j + 1] } }
                        : run with { Piece = new Rect(us[run.From], vs[j], us[run.To], vs[j + 1]) };
                }
                while (below < growing) _open[open++] = _growing[below++].Piece;
                _next.AsSpan(0, next).CopyTo(_growing);
                growing = next;
                // Every piece found so far stays one, so past the limit the rest of the face need not be looked at.
                if (open + growing > MostPieces) return Whole(face);
            }
            for (int g = 0; g < growing; g++) _open[open++] = _growing[g].Piece;
            if (open > MostPieces) return Whole(face);
            for (int k = 0; k < open; k++) _open[k] = _open[k].Grown(Overlap).Clip(face)!.Value;
            return _open.AsSpan(0, open);
        }

        private ReadOnlySpan<Rect> Whole(Rect face)
        {
            _open[0] = face;
            return _open.AsSpan(0, 1);
        }

        private static bool AnyHolds(ReadOnlySpan<Rect> covers, float u, float v)
        {
            foreach (var c in covers)
                if (c.Holds(u, v)) return true;
            return false;
        }

        // The face's ends and the covers' edges along one axis, in order, those closer than a tenth of flush to the last kept made one.
        private static ReadOnlySpan<float> Cuts(float[] into, float from, float to, ReadOnlySpan<Rect> covers, bool alongV)
        {
            into[0] = from;
            into[1] = to;
            int n = 2;
            foreach (var c in covers)
            {
                into[n++] = alongV ? c.V0 : c.U0;
                into[n++] = alongV ? c.V1 : c.U1;
            }
            var cuts = into.AsSpan(0, n);
            // Through a comparison: the runtime picks the default comparer's sort by reflection, so that one is never
            // compiled ahead of time and was compiled on the spot while every merging thread waited for it.
            cuts.Sort(static (a, b) => a.CompareTo(b));
            int kept = 0;
            foreach (float c in cuts)
                if (kept == 0 || c - into[kept - 1] > Flush / 10) into[kept++] = c;
            return into.AsSpan(0, kept);
        }
    }

    /// <summary>Open cells <see cref="From"/> to <see cref="To"/> of a row, and the piece they grow.</summary>
    private record struct Run(int From, int To, Rect Piece);

    // Counter-clockwise seen from outside: U, V and the axis are a right-handed frame. The corners are written into the four given.
    private static PartGeometry Quad(in Face f, Memory<Vector3> corners)
    {
        var (axis, plane, r) = (f.Axis, f.Plane, f.Rect);
        Vector3 At(float u, float v)
        {
            var p = Vector3.Zero;
            p[axis] = plane;
            p[(axis + 1) % 3] = u;
            p[(axis + 2) % 3] = v;
            return p;
        }
        var at = corners.Span;
        (at[0], at[1], at[2], at[3]) = (At(r.U0, r.V0), At(r.U1, r.V0), At(r.U1, r.V1), At(r.U0, r.V1));
        int facing = axis * 2 + (f.Side > 0 ? 1 : 0);
        return new PartGeometry(corners, FaceNormals[facing], f.Side > 0 ? FrontIndices : BackIndices);
    }

    // Every piece of a face shares its normals and its order of corners; merging only reads them.
    private static readonly ushort[] FrontIndices = [0, 1, 2, 0, 2, 3], BackIndices = [0, 2, 1, 0, 3, 2];
    private static readonly Vector3[][] FaceNormals = Enumerable.Range(0, 6).Select(f =>
    {
        var normal = Vector3.Zero;
        normal[f / 2] = f % 2 == 1 ? 1 : -1;
        return new[] { normal, normal, normal, normal };
    }).ToArray();

    /// <summary>Whether a box placed by <paramref name="m"/> has no turn (a quarter turn counts as none), and its corners in render space.</summary>
    public static bool Upright(Matrix4x4 m, out Vector3 min, out Vector3 max)
    {
        ReadOnlySpan<Vector3> rows = [new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33)];
        var half = Vector3.Zero;
        foreach (var row in rows)
        {
            var a = Vector3.Abs(row);
            float most = MathF.Max(a.X, MathF.Max(a.Y, a.Z));
            if (a.X + a.Y + a.Z - most > most * 1e-5f) { min = max = default; return false; }
            half += a / 2;
        }
        var centre = new Vector3(m.M41, m.M42, m.M43);
        (min, max) = (centre - half, centre + half);
        return true;
    }

    /// <summary>A rectangle in a face's plane, along the two axes after the face's own.</summary>
    private readonly record struct Rect(float U0, float V0, float U1, float V1)
    {
        public static Rect Across(Vector3 min, Vector3 max, int axis) =>
            new(min[(axis + 1) % 3], min[(axis + 2) % 3], max[(axis + 1) % 3], max[(axis + 2) % 3]);

        public bool Holds(float u, float v) => U0 < u && u < U1 && V0 < v && v < V1;

        public Rect Shrunk(float by) => new(U0 + by, V0 + by, U1 - by, V1 - by);

        public Rect Grown(float by) => Shrunk(-by);

        /// <summary>The part inside <paramref name="o"/>, or null when none with area is.</summary>
        public Rect? Clip(Rect o)
        {
            var r = new Rect(MathF.Max(U0, o.U0), MathF.Max(V0, o.V0), MathF.Min(U1, o.U1), MathF.Min(V1, o.V1));
            return r.U1 > r.U0 && r.V1 > r.V0 ? r : null;
        }
    }
}
