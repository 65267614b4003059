using System.Numerics;
using Engine.Desktop.Memory;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The merged triangles of one cell before upload, outside the managed heap until disposed: boxes without their
/// hidden faces, planes as they are, round parts once for every band of distance at the coarsest detail that still holds half a pixel from that distance on, and the
/// shadow casters among them as positions only. Casters take one detail whatever the distance, so a
/// shadow map drawn once stays right as the eye moves: that of the band from 25 m, finer than a shadow texel.
/// </summary>
internal sealed class CellGeometry : IDisposable
{
    /// <summary>Nearest distance (metres, seen at the reference scale) from which each band is drawn.</summary>
    public static readonly float[] BandFrom = [0f, 25f, 60f, 150f];

    /// <summary>The band whose detail the shadow casters take.</summary>
    public const int CasterBand = 1;

    private readonly PageArena _memory;
    private Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);

    private CellGeometry(PageRegion? region)
    {
        _memory = new(region);
        Flat = new(_memory);
        FlatCasters = new(_memory, withLook: false);
        Round = BandFrom.Select(_ => new MeshMerger(_memory)).ToArray();
        RoundCasters = new(_memory, withLook: false);
    }

    public MeshMerger Flat { get; }
    public MeshMerger FlatCasters { get; }
    public MeshMerger[] Round { get; }
    public MeshMerger RoundCasters { get; }

    /// <summary>Corners (render space) of the box around everything in the cell.</summary>
    public (Vector3 min, Vector3 max) Box => (_min, _max);

    /// <summary>The band drawn for a cell whose nearest point is <paramref name="distance"/> metres away at the reference scale.</summary>
    public static int BandAt(float distance)
    {
        int band = 0;
        while (band + 1 < BandFrom.Length && distance >= BandFrom[band + 1]) band++;
        return band;
    }

    /// <summary>The detail level of a round part of <paramref name="radius"/> metres in <paramref name="band"/>.</summary>
    public static int LevelIn(int band, float radius) =>
        band == 0 ? PrimitiveDetail.Finest : PrimitiveDetail.ForRadius(radius * PrimitiveDetail.ReferenceScale / BandFrom[band]);

    /// <summary>
    /// Merges <paramref name="parts"/>, in <paramref name="region"/> while it has room; touches no engine object and no
    /// GPU, so cells can merge on several threads.
    /// </summary>
    public static CellGeometry Merge(StaticPart[] parts, PrimitiveMeshes meshes, PageRegion? region = null)
    {
        var cell = new CellGeometry(region);
        var surfaces = HiddenFaces.Of(parts, _ => true, out var trimmed);
        var casters = HiddenFaces.Of(parts, p => p.CastsShadows, out var trimmedCasters);
        cell.Reserve(parts, surfaces.Count, trimmed, casters.Count, trimmedCasters);
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var color = p.Color;
            if (!PrimitiveDetail.IsRound(p.Mesh))
            {
                var whole = meshes[p.Mesh, PrimitiveDetail.Finest].Geometry;
                // Before the boxes' faces, as the ground is under them.
                if (!trimmed[i]) cell.Flat.Add(whole, p.Placement, color, p.Glow, beneath: true);
                if (p.CastsShadows && !trimmedCasters[i]) cell.FlatCasters.Add(whole, p.Placement, color, p.Glow);
                continue;
            }
            for (int band = 0; band < BandFrom.Length; band++)
                cell.Round[band].Add(meshes[p.Mesh, LevelIn(band, p.RoundRadius)].Geometry, p.Placement, color, p.Glow);
            if (p.CastsShadows) cell.RoundCasters.Add(meshes[p.Mesh, LevelIn(CasterBand, p.RoundRadius)].Geometry, p.Placement, color, p.Glow);
        }
        // Trimmed boxes are already in render space.
        foreach (var piece in surfaces) cell.Flat.Add(piece.Geometry, Matrix4x4.Identity, parts[piece.Part].Color, parts[piece.Part].Glow, piece.Beneath);
        foreach (var piece in casters) cell.FlatCasters.Add(piece.Geometry, Matrix4x4.Identity, parts[piece.Part].Color, parts[piece.Part].Glow);
        // Merged here, on the worker, rather than when the cell is uploaded.
        foreach (var merger in cell.Round.Append(cell.RoundCasters).Append(cell.FlatCasters)) _ = merger.Meshes;
        foreach (var m in cell.Flat.Meshes.Concat(cell.Round[0].Meshes))
        {
            var (min, max) = m.Box;
            (cell._min, cell._max) = (Vector3.Min(cell._min, min), Vector3.Max(cell._max, max));
        }
        return cell;
    }

    // Each merger's list of parts is made at its final size: grown by doubling, the lists of a city's cells were most of
    // what merging allocated, and merging threads spent much of their time waiting for the collections that caused.
    private void Reserve(StaticPart[] parts, int surfaces, bool[] trimmed, int casters, bool[] trimmedCasters)
    {
        int flat = surfaces, flatCasters = casters, round = 0, roundCasters = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            bool isRound = PrimitiveDetail.IsRound(p.Mesh);
            if (isRound) round++;
            else if (!trimmed[i]) flat++;
            if (p.CastsShadows && isRound) roundCasters++;
            else if (p.CastsShadows && !trimmedCasters[i]) flatCasters++;
        }
        Flat.Reserve(flat);
        FlatCasters.Reserve(flatCasters);
        foreach (var band in Round) band.Reserve(round);
        RoundCasters.Reserve(roundCasters);
    }

    /// <summary>Frees the merged triangles outside the region, all at once, when they are uploaded; the meshes must not be read afterwards.</summary>
    public void Dispose() => _memory.Dispose();
}
