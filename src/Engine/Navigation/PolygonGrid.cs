namespace Engine;

/// <summary>A uniform x-z grid listing the polygons whose bounds touch each cell, for fast point location.</summary>
internal sealed class PolygonGrid
{
    const int MaxCellsPerSide = 256;
    readonly float originX, originZ, inverseCell;
    readonly int width, depth;
    readonly int[] cellFirst, entries;

    public PolygonGrid(float[] minX, float[] minZ, float[] maxX, float[] maxZ)
    {
        int n = minX.Length;
        if (n == 0) { cellFirst = new int[1]; entries = Array.Empty<int>(); width = depth = 0; return; }
        originX = minX.Min(); originZ = minZ.Min();
        float spanX = maxX.Max() - originX, spanZ = maxZ.Max() - originZ;
        // About one polygon per cell on average.
        float cell = MathF.Max(MathF.Sqrt(MathF.Max(spanX * spanZ, 1e-6f) / n), MathF.Max(spanX, spanZ) / MaxCellsPerSide);
        cell = MathF.Max(cell, 1e-3f);
        inverseCell = 1f / cell;
        width = Math.Max(1, (int)MathF.Ceiling(spanX * inverseCell) + 1);
        depth = Math.Max(1, (int)MathF.Ceiling(spanZ * inverseCell) + 1);
        cellFirst = new int[width * depth + 1];
        ForEachCover(minX, minZ, maxX, maxZ, (c, _) => cellFirst[c + 1]++);
        for (int c = 0; c < width * depth; c++) cellFirst[c + 1] += cellFirst[c];
        var filled = new int[width * depth];
        var list = new int[cellFirst[^1]];
        ForEachCover(minX, minZ, maxX, maxZ, (c, p) => list[cellFirst[c] + filled[c]++] = p);
        entries = list;
    }

    void ForEachCover(float[] minX, float[] minZ, float[] maxX, float[] maxZ, Action<int, int> visit)
    {
        for (int p = 0; p < minX.Length; p++)
        {
            var (ax, az) = CellOf(minX[p], minZ[p]);
            var (bx, bz) = CellOf(maxX[p], maxZ[p]);
            for (int cz = az; cz <= bz; cz++)
                for (int cx = ax; cx <= bx; cx++)
                    visit(cz * width + cx, p);
        }
    }

    /// <summary>Polygons whose bounds touch the cell holding the point (empty outside the grid).</summary>
    public ReadOnlySpan<int> At(float x, float z)
    {
        float fx = (x - originX) * inverseCell, fz = (z - originZ) * inverseCell;
        if (!(fx >= 0 && fz >= 0 && fx < width && fz < depth)) return ReadOnlySpan<int>.Empty;
        int c = (int)fz * width + (int)fx;
        return entries.AsSpan(cellFirst[c], cellFirst[c + 1] - cellFirst[c]);
    }

    /// <summary>True when the grid has no cells (a mesh without polygons).</summary>
    public bool IsEmpty => width == 0;

    /// <summary>Polygons whose bounds touch the cell at column <paramref name="cx"/>, row <paramref name="cz"/> (both inside the grid).</summary>
    public ReadOnlySpan<int> Cell(int cx, int cz)
    {
        int c = cz * width + cx;
        return entries.AsSpan(cellFirst[c], cellFirst[c + 1] - cellFirst[c]);
    }

    /// <summary>The cells within <paramref name="rings"/> of the point's cell (clamped to the grid), and how far the point is from anything outside them.</summary>
    // A polygon listed in none of these cells lies wholly outside their square, so at least the gap away; the gap is
    // infinite once the square covers the grid, and zero when the point lies outside the square.
    public (int ax, int az, int bx, int bz, float gap) Square(float x, float z, int rings)
    {
        var (cx, cz) = CellOf(x, z);
        int ax = Math.Max(0, cx - rings), az = Math.Max(0, cz - rings);
        int bx = Math.Min(width - 1, cx + rings), bz = Math.Min(depth - 1, cz + rings);
        float cell = 1f / inverseCell, gap = float.PositiveInfinity;
        if (ax > 0) gap = MathF.Min(gap, x - (originX + ax * cell));
        if (bx < width - 1) gap = MathF.Min(gap, originX + (bx + 1) * cell - x);
        if (az > 0) gap = MathF.Min(gap, z - (originZ + az * cell));
        if (bz < depth - 1) gap = MathF.Min(gap, originZ + (bz + 1) * cell - z);
        return (ax, az, bx, bz, MathF.Max(0f, gap));
    }

    (int, int) CellOf(float x, float z) =>
        (Math.Clamp((int)((x - originX) * inverseCell), 0, width - 1), Math.Clamp((int)((z - originZ) * inverseCell), 0, depth - 1));
}
