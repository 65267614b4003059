using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The depth of the big upright boxes of the scenery as the camera sees them, drawn on the CPU before the frame, so
/// that merged chunks wholly behind them are not handed to the driver at all. Each cell of the buffer stands for a
/// square of the target's pixels, and it errs only one way: a cell holds a depth only when one box's outline, pulled
/// in by a fraction of a pixel, holds the centre of every pixel in it, and that depth is no nearer than the box there.
/// </summary>
internal sealed class OcclusionBuffer
{
    // Target pixels along each side of a cell.
    private const int Cell = 4;
    // Cells along each side of a tile, whose farthest depth answers for all of them.
    private const int Tile = 8;
    // Pixels whose centre is closer than this to an outline are left uncovered: the driver may see either side.
    private const double Margin = 1.0 / 16;
    // How much farther than the occluders a chunk must be, for the depth buffer's own precision.
    private const float RelativeSlack = 3e-3f, Slack = 0.05f;
    // Longest run of a row of cells drawn at one depth, the farthest at its corners, when its nearest is no more than
    // this much nearer.
    private const int Run = 8;
    private const float RunSpread = 1.05f;

    private float[] _depth = [], _tileFarthest = [];
    private int _width, _height, _columns, _rows, _tilesX, _tilesY;
    private Vector3 _eye, _forward, _right, _up;
    private float _near, _far, _focal, _nearReach;
    // Scratch for one box: its outline on screen, its edges as lines, and the planes of the faces turned to the eye.
    private readonly (double X, double Y)[] _points = new (double, double)[20], _hull = new (double, double)[21];
    private readonly (double A, double B, double C)[] _edges = new (double, double, double)[20];
    private readonly (float A, float B, float C, float Offset)[] _planes = new (float, float, float, float)[3];

    /// <summary>Starts an empty picture for an eye at <paramref name="eye"/> looking along <paramref name="forward"/> (render space), as raylib's look-at and perspective place it on a target of this size.</summary>
    public void Begin(Vector3 eye, Vector3 forward, Vector3 up, float verticalFovDegrees, float near, float far, int width, int height)
    {
        (_width, _height) = (Math.Max(1, width), Math.Max(1, height));
        (_columns, _rows) = ((_width + Cell - 1) / Cell, (_height + Cell - 1) / Cell);
        (_tilesX, _tilesY) = ((_columns + Tile - 1) / Tile, (_rows + Tile - 1) / Tile);
        if (_depth.Length != _columns * _rows) _depth = new float[_columns * _rows];
        if (_tileFarthest.Length != _tilesX * _tilesY) _tileFarthest = new float[_tilesX * _tilesY];
        Array.Fill(_depth, float.PositiveInfinity);
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(_forward, up));
        _up = Vector3.Cross(_right, _forward);
        // Clipped a little beyond the camera's near plane, so nothing counted lies in front of what the driver keeps.
        _near = near * 1.01f;
        _far = far * 0.99f;
        float tanV = MathF.Tan(verticalFovDegrees * MathUtil.Deg2Rad / 2), tanH = tanV * _width / _height;
        _focal = _height / (2 * tanV);
        // How far from the eye the corners of the near plane's window lie, with room to spare.
        _nearReach = 1.1f * _near * MathF.Sqrt(1 + tanH * tanH + tanV * tanV);
    }

    /// <summary>Adds the box with these corners (render space); nothing when it comes so near the eye that the near plane may cut it in view.</summary>
    public void Draw(Vector3 min, Vector3 max)
    {
        if (Vector3.Distance(_eye, Vector3.Clamp(_eye, min, max)) <= _nearReach) return;
        int points = Outline(min, max);
        if (points < 3) return;
        int planes = 0;
        for (int axis = 0; axis < 3; axis++)
            for (int side = -1; side <= 1; side += 2)
                if (side > 0 ? _eye[axis] > max[axis] : _eye[axis] < min[axis]) _planes[planes++] = Plane(min, max, axis, side);
        if (planes == 0) return;
        int corners = Hull(points);
        if (corners < 3) return;
        Fill(corners, planes);
    }

    /// <summary>Ends drawing: the farthest depth of each tile, for tests that cover many cells.</summary>
    public void Finish()
    {
        for (int ty = 0; ty < _tilesY; ty++)
            for (int tx = 0; tx < _tilesX; tx++)
                _tileFarthest[ty * _tilesX + tx] = Farthest(tx * Tile, ty * Tile, Math.Min(_columns, tx * Tile + Tile) - 1, Math.Min(_rows, ty * Tile + Tile) - 1);
    }

    /// <summary>Whether every pixel the box with these corners (render space) can reach is covered nearer than all of the box.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        float nearest = float.PositiveInfinity;
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        for (int c = 0; c < 8; c++)
        {
            var v = View(Corner(min, max, c));
            if (v.Z < _near) return false;
            nearest = MathF.Min(nearest, v.Z);
            var s = new Vector2(_width / 2f + v.X / v.Z * _focal, _height / 2f - v.Y / v.Z * _focal);
            (low, high) = (Vector2.Min(low, s), Vector2.Max(high, s));
        }
        // A pixel is drawn when its centre is inside; a pixel more on each side allows for rounding.
        int x0 = Math.Max(0, (int)MathF.Floor(low.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(low.Y) - 1);
        int x1 = Math.Min(_width - 1, (int)MathF.Ceiling(high.X) + 1), y1 = Math.Min(_height - 1, (int)MathF.Ceiling(high.Y) + 1);
        if (x0 > x1 || y0 > y1) return false;
        (x0, y0, x1, y1) = (x0 / Cell, y0 / Cell, x1 / Cell, y1 / Cell);
        float limit = (nearest - Slack) / (1 + RelativeSlack);
        for (int ty = y0 / Tile; ty <= y1 / Tile; ty++)
            for (int tx = x0 / Tile; tx <= x1 / Tile; tx++)
            {
                if (_tileFarthest[ty * _tilesX + tx] < limit) continue;
                int cx0 = Math.Max(x0, tx * Tile), cy0 = Math.Max(y0, ty * Tile);
                int cx1 = Math.Min(x1, tx * Tile + Tile - 1), cy1 = Math.Min(y1, ty * Tile + Tile - 1);
                if (Farthest(cx0, cy0, cx1, cy1) >= limit) return false;
            }
        return true;
    }

    private static Vector3 Corner(Vector3 min, Vector3 max, int c) =>
        new((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);

    private float Farthest(int x0, int y0, int x1, int y1)
    {
        float most = float.NegativeInfinity;
        for (int y = y0; y <= y1; y++)
            foreach (float d in _depth.AsSpan(y * _columns + x0, x1 - x0 + 1))
                most = MathF.Max(most, d);
        return most;
    }

    private Vector3 View(Vector3 p)
    {
        var d = p - _eye;
        return new Vector3(Vector3.Dot(d, _right), Vector3.Dot(d, _up), Vector3.Dot(d, _forward));
    }

    private (double X, double Y) Screen(Vector3 v) =>
        (_width / 2.0 + (double)v.X / v.Z * _focal, _height / 2.0 - (double)v.Y / v.Z * _focal);

    // The box's corners on screen, those behind the near plane replaced by where its edges cross it: the part the
    // driver keeps. None when some of it lies beyond the far plane, which the driver cuts off.
    private int Outline(Vector3 min, Vector3 max)
    {
        Span<Vector3> view = stackalloc Vector3[8];
        bool anyBehind = false;
        for (int c = 0; c < 8; c++)
        {
            view[c] = View(Corner(min, max, c));
            anyBehind |= view[c].Z < _near;
            if (view[c].Z > _far) return 0;
        }
        int n = 0;
        for (int c = 0; c < 8; c++)
            if (view[c].Z >= _near) _points[n++] = Screen(view[c]);
        if (!anyBehind) return n;
        for (int c = 0; c < 8; c++)
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                int d = c | bit;
                if (d == c || (view[c].Z < _near) == (view[d].Z < _near)) continue;
                var cut = Vector3.Lerp(view[c], view[d], (_near - view[c].Z) / (view[d].Z - view[c].Z));
                cut.Z = _near;
                _points[n++] = Screen(cut);
            }
        return n;
    }

    // The convex hull of the outline's points, counter-clockwise on screen (y down), into _hull.
    private int Hull(int n)
    {
        var points = _points.AsSpan(0, n);
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Turn(_hull[k - 2], _hull[k - 1], points[i]) <= 0) k--;
            _hull[k++] = points[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Turn(_hull[k - 2], _hull[k - 1], points[i]) <= 0) k--;
            _hull[k++] = points[i];
        }
        return k - 1;
    }

    private static double Turn((double X, double Y) o, (double X, double Y) a, (double X, double Y) b) =>
        (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    // One face's plane as depth along the ray through screen point (x, y): Offset / (A x + B y + C).
    private (float, float, float, float) Plane(Vector3 min, Vector3 max, int axis, int side)
    {
        var normal = Vector3.Zero;
        normal[axis] = side;
        var n = new Vector3(Vector3.Dot(normal, _right), Vector3.Dot(normal, _up), Vector3.Dot(normal, _forward));
        float offset = Vector3.Dot(n, View(side > 0 ? max : min));
        float a = n.X / _focal, b = -n.Y / _focal;
        return (a, b, n.Z - a * _width / 2f - b * _height / 2f, offset);
    }

    // Covers each cell whose pixel centres all lie inside the hull pulled in by the margin, at the farthest depth
    // the box's front shows there: the ray enters a box through the last of the faces turned to it.
    private void Fill(int corners, int planes)
    {
        double top = double.PositiveInfinity, bottom = double.NegativeInfinity;
        for (int i = 0; i < corners; i++)
        {
            var (a, b) = (_hull[i], _hull[i + 1]);
            (top, bottom) = (Math.Min(top, a.Y), Math.Max(bottom, a.Y));
            // Inside is where a x + b y + c ≥ 0 for every edge.
            double ex = b.X - a.X, ey = b.Y - a.Y, length = Math.Sqrt(ex * ex + ey * ey);
            (double nx, double ny) = (-ey / length, ex / length);
            _edges[i] = (nx, ny, -(nx * a.X + ny * a.Y) - Margin);
        }
        int firstRow = Math.Max(0, (int)Math.Ceiling((top - 0.5) / Cell)), lastRow = Math.Min(_rows - 1, (int)Math.Floor((bottom - Cell + 0.5) / Cell));
        for (int row = firstRow; row <= lastRow; row++)
        {
            double yTop = row * Cell + 0.5, yBottom = row * Cell + Cell - 0.5;
            var (left, right) = Span(corners, yTop);
            var (left2, right2) = Span(corners, yBottom);
            (left, right) = (Math.Max(left, left2), Math.Min(right, right2));
            int first = Math.Max(0, (int)Math.Ceiling((left - 0.5) / Cell)), last = Math.Min(_columns - 1, (int)Math.Floor((right - Cell + 0.5) / Cell));
            var cells = _depth.AsSpan(row * _columns);
            for (int from = first; from <= last; from += Run)
            {
                int to = Math.Min(last, from + Run - 1);
                float near = Depth(planes, from, to, (float)yTop, (float)yBottom, farthest: false);
                float far = Depth(planes, from, to, (float)yTop, (float)yBottom, farthest: true);
                if (!(near > 0) || float.IsInfinity(far)) continue;
                // Where the face is seen edge-on the depth changes fast along the row; there each cell takes its own.
                if (far <= near * RunSpread)
                    foreach (ref float d in cells.Slice(from, to - from + 1)) d = MathF.Min(d, far);
                else
                    for (int column = from; column <= to; column++)
                        cells[column] = MathF.Min(cells[column], Depth(planes, column, column, (float)yTop, (float)yBottom, farthest: true));
            }
        }
    }

    // Where a row of pixel centres at y is inside every edge.
    private (double Left, double Right) Span(int corners, double y)
    {
        double left = double.NegativeInfinity, right = double.PositiveInfinity;
        for (int i = 0; i < corners; i++)
        {
            var (a, b, c) = _edges[i];
            // a x + b y + c >= 0
            double rest = -(b * y + c);
            if (a > 1e-12) left = Math.Max(left, rest / a);
            else if (a < -1e-12) right = Math.Min(right, rest / a);
            else if (rest > 0) return (1, 0);
        }
        return (left, right);
    }

    // The farthest (or nearest) depth the box's front shows over the pixel centres of cells from..to of a row between
    // yTop and yBottom: along each ray the last front plane met, whose depth is offset / (a x + b y + c) with both
    // negative, so it is farthest where the affine denominator is greatest, at a corner of the rectangle.
    private float Depth(int planes, int from, int to, float yTop, float yBottom, bool farthest)
    {
        float x0 = from * Cell + 0.5f, x1 = to * Cell + Cell - 0.5f;
        float depth = 0;
        for (int i = 0; i < planes; i++)
        {
            var (a, b, c, offset) = _planes[i];
            float denominator = a * (a > 0 == farthest ? x1 : x0) + b * (b > 0 == farthest ? yBottom : yTop) + c;
            float at = offset / denominator;
            if (!(at > 0)) return float.NaN;
            depth = MathF.Max(depth, at);
        }
        return depth;
    }
}
