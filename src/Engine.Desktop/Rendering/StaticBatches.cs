using System.Numerics;
using Engine.Desktop.Memory;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Opaque static renderers merged into a few meshes per square cell of the ground, so a city of small
/// boxes costs a few draws per cell while whole cells are still skipped outside the view. Round parts are
/// merged once for each band of distance, at the detail that distance needs, and a cell draws the band it
/// is in. A cell is rebuilt only when what is in it looks different, so the same city built again (the
/// level after the menu) keeps the meshes it has.
/// </summary>
internal sealed class StaticBatches(PrimitiveMeshes meshes) : IDisposable
{
    private const float CellSize = 20f;

    private readonly Dictionary<(int x, int z), Cell> _cells = new();
    private Cell[] _all = [];
    private int _seen = -1;
    // The merge MergeAhead started, the memory it merges into, and the version of the scene it merges.
    private (Changes Changes, Task<CellGeometry>[] Merges, PageRegion Memory)? _ahead;
    private int _aheadVersion = -1;
    // This frame's visible surfaces (nearest first) and casters, in arrays reused from frame to frame.
    private Chunk[] _surfaces = [], _casters = [];
    private float[] _keys = [];
    private (Vector3 Min, Vector3 Max)[] _occluders = [];
    // Frames left before the occluders are tried again, after a test that hid little.
    private int _occlusionRest;
    private long _hiddenTriangles, _triangles;

    // Drawing the occluders costs about a millisecond, more than the few triangles they hide from high up.
    private const int OcclusionRest = 15;

    /// <summary>Whether <paramref name="r"/> is drawn through a merged mesh rather than on its own; transparent ones keep their order and stay single.</summary>
    public static bool Takes(MeshRenderer r) => r.isStatic && !SceneRenderer.IsTransparent(r);

    /// <summary>The surfaces chosen by the last <see cref="CollectSurfaces"/>, nearest first.</summary>
    public ReadOnlySpan<Chunk> Surfaces => _surfaces.AsSpan(0, _surfaceCount);

    /// <summary>The casters chosen by the last <see cref="CollectCasters"/>.</summary>
    public ReadOnlySpan<Chunk> Casters => _casters.AsSpan(0, _casterCount);

    private int _surfaceCount, _casterCount;

    /// <summary>Rebuilds the cells whose static renderers look different since the last call; nothing when none changed.</summary>
    public void Refresh()
    {
        if (MeshRenderer.staticVersion == _seen) return;
        _seen = MeshRenderer.staticVersion;
        int before = Version;
        Rebuild();
        // What merging left is garbage once uploaded. Handed back now, before the frame makes its own render
        // targets and shader variants, it is never resident together with those.
        if (Version != before) LoadingGarbage.Return();
    }

    /// <summary>
    /// Starts merging, on worker threads, the cells whose static renderers look different, so the next
    /// <see cref="Refresh"/> finds them merged by the time the frame's other work is done; nothing when none changed.
    /// </summary>
    public void MergeAhead()
    {
        int version = MeshRenderer.staticVersion;
        if (version == _seen || version == _aheadVersion) return;
        _aheadVersion = version;
        _ahead = StartMerges(Plan());
    }

    // Apart from Refresh, so the frames that change nothing do not allocate the lambdas' closure.
    private void Rebuild()
    {
        // A merge started for another version of the scene is left to finish unused.
        var (changes, merges, memory) = _ahead is { } ahead && _aheadVersion == _seen ? ahead : StartMerges(Plan());
        (_ahead, _aheadVersion) = (null, -1);
        foreach (var key in changes.Gone)
        {
            _cells[key].Dispose();
            _cells.Remove(key);
            Version++;
        }
        if (changes.Cells.Length > 0) Version++;
        var cells = UploadAsMerged(changes, merges);
        memory.Dispose();
        // In the order planned, whichever merge ended first, so the cells are drawn in the same order each time.
        for (int i = 0; i < cells.Length; i++)
        {
            var key = changes.Cells[i].Key;
            if (_cells.Remove(key, out var old)) old.Dispose();
            _cells[key] = cells[i];
        }
        _all = _cells.Values.ToArray();
        _occluders = Occluders.Of(_all.SelectMany(c => c.Parts));
        int most = _all.Sum(c => c.MostChunks);
        (_surfaces, _casters, _keys) = (new Chunk[most], new Chunk[most], new float[most]);
        (_surfaceCount, _casterCount) = (0, 0);
    }

    // The scene is read here on the main thread; merging then works on the copies.
    private Changes Plan()
    {
        var members = new Dictionary<(int x, int z), List<StaticPart>>();
        foreach (var r in MeshRenderer.visible)
        {
            if (!Takes(r)) continue;
            var at = r.transform.position;
            var key = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
            if (!members.TryGetValue(key, out var list)) members[key] = list = new List<StaticPart>();
            list.Add(StaticPart.Of(r));
        }
        // Plain loops: the query operators over these tuples were compiled on the spot, milliseconds before the merge could start.
        var gone = new List<(int x, int z)>();
        foreach (var key in _cells.Keys)
            if (!members.ContainsKey(key)) gone.Add(key);
        var changed = new List<((int x, int z) Key, StaticPart[] Parts)>();
        foreach (var (key, list) in members)
        {
            var parts = list.ToArray();
            if (!_cells.TryGetValue(key, out var old) || !old.Parts.AsSpan().SequenceEqual(parts)) changed.Add((key, parts));
        }
        return new Changes(gone.ToArray(), changed.ToArray());
    }

    // Merging is arithmetic over copied data, so cells merge side by side on worker threads; only the upload needs the GL thread.
    private (Changes, Task<CellGeometry>[], PageRegion) StartMerges(Changes changes)
    {
        var memory = new PageRegion();
        return (changes, changes.Cells.Select(c => Task.Run(() => CellGeometry.Merge(c.Parts, meshes, memory))).ToArray(), memory);
    }

    // Each cell goes to the GPU as soon as its merge ends, while the others still merge.
    private static Cell[] UploadAsMerged(Changes changes, Task<CellGeometry>[] merges)
    {
        var cells = new Cell[merges.Length];
        int left = merges.Length;
        while (left > 0)
        {
            bool uploaded = false;
            for (int i = 0; i < merges.Length; i++)
            {
                if (cells[i] is not null || !merges[i].IsCompleted) continue;
                var geometry = merges[i].GetAwaiter().GetResult();
                cells[i] = new Cell(changes.Cells[i].Parts, geometry);
                // What did not fit in the region is freed as soon as the GPU has it; the region goes once all are uploaded.
                geometry.Dispose();
                (uploaded, left) = (true, left - 1);
            }
            if (!uploaded) Task.WaitAny(merges.Where((_, i) => cells[i] is null).ToArray<Task>());
        }
        return cells;
    }

    /// <summary>The cells gone from the scene, and those to merge anew with their parts.</summary>
    private sealed record Changes((int x, int z)[] Gone, ((int x, int z) Key, StaticPart[] Parts)[] Cells);

    /// <summary>
    /// Picks each cell's band of detail for an eye at <paramref name="eye"/> (render space) that sees
    /// <paramref name="pixelsPerMetre"/> pixels per metre one metre away; casters and surfaces then use it.
    /// </summary>
    public void ChooseDetail(Vector3 eye, float pixelsPerMetre)
    {
        float toReference = PrimitiveDetail.ReferenceScale / MathF.Max(pixelsPerMetre, 1e-3f);
        foreach (var cell in _all) cell.ChooseBand(eye, toReference);
    }

    /// <summary>Whether the next surfaces are worth testing against the occluders: not for a few frames after a test that hid under an eighth of the triangles in view.</summary>
    public bool OcclusionPays => _occlusionRest == 0 && _occluders.Length > 0;

    /// <summary>Draws the scenery's big boxes that can be in view into <paramref name="occlusion"/>.</summary>
    public void DrawOccluders(OcclusionBuffer occlusion, in ViewFrustum frustum)
    {
        foreach (var (min, max) in _occluders)
            if (frustum.Overlaps(RenderSpace.Point((min + max) / 2), Vector3.Distance(min, max) / 2)) occlusion.Draw(min, max);
        occlusion.Finish();
    }

    /// <summary>
    /// Chooses the surfaces that can be in view and, when <paramref name="occlusion"/> is given, are not wholly behind
    /// what it holds; nearest first, so hidden pixels fail the depth test before they are shaded.
    /// </summary>
    public void CollectSurfaces(in ViewFrustum frustum, Vector3 eye, OcclusionBuffer? occlusion)
    {
        (_hiddenTriangles, _triangles) = (0, 0);
        int n = 0;
        foreach (var cell in _all)
        {
            n = Visible(cell.Flat, frustum, eye, occlusion, n);
            n = Visible(cell.Round, frustum, eye, occlusion, n);
        }
        Array.Sort(_keys, _surfaces, 0, n);
        _surfaceCount = n;
        if (occlusion is null) _occlusionRest = Math.Max(0, _occlusionRest - 1);
        else if (_hiddenTriangles * 8 < _triangles) _occlusionRest = OcclusionRest;
    }

    private int Visible(Chunk[] chunks, in ViewFrustum frustum, Vector3 eye, OcclusionBuffer? occlusion, int n)
    {
        foreach (var chunk in chunks)
        {
            if (!frustum.Overlaps(RenderSpace.Point(chunk.Centre), chunk.Radius)) continue;
            _triangles += chunk.Mesh.TriangleCount;
            if (occlusion is not null && occlusion.Hides(chunk.Min, chunk.Max))
            {
                _hiddenTriangles += chunk.Mesh.TriangleCount;
                continue;
            }
            // Ordered by the far side of each chunk's sphere, so the wide ground comes after what stands on it.
            _keys[n] = Vector3.Distance(eye, chunk.Centre) + chunk.Radius;
            _surfaces[n++] = chunk;
        }
        return n;
    }

    /// <summary>Grows whenever a cell is merged anew or goes, so a kept shadow map knows to draw the scenery again.</summary>
    public int Version { get; private set; }

    /// <summary>Chooses the casters that can fall inside a patch of the sun's map.</summary>
    public void CollectCasters(ShadowMap map, ShadowPatch patch)
    {
        int n = 0;
        foreach (var cell in _all)
        {
            n = Covered(cell.FlatCasters, map, patch, n);
            n = Covered(cell.RoundCasters, map, patch, n);
        }
        _casterCount = n;
    }

    private int Covered(Chunk[] chunks, ShadowMap map, ShadowPatch patch, int n)
    {
        foreach (var chunk in chunks)
            if (map.Overlaps(chunk.Centre, chunk.Radius, patch)) _casters[n++] = chunk;
        return n;
    }

    /// <summary>Draws every chosen caster with <paramref name="material"/>, but for its faces turned from a sun travelling along <paramref name="sunDirection"/> (render space).</summary>
    public void DrawCasters(Material material, Vector3 sunDirection)
    {
        var view = FacingView.Along(sunDirection);
        foreach (var chunk in Casters) chunk.Draw(material, view);
    }

    public void Dispose()
    {
        foreach (var cell in _cells.Values) cell.Dispose();
        _cells.Clear();
        (_all, _surfaces, _casters, _keys, _occluders) = ([], [], [], [], []);
        (_surfaceCount, _casterCount, _seen, _occlusionRest) = (0, 0, -1, 0);
    }

    /// <summary>One merged mesh with its facing blocks, the box around it (corners) and a sphere around that, in render space.</summary>
    public readonly record struct Chunk(Mesh Mesh, FacingRuns Facing, Vector3 Min, Vector3 Max)
    {
        public Vector3 Centre => (Min + Max) / 2;
        public float Radius => Vector3.Distance(Centre, Max);

        /// <summary>Draws the triangles whose fronts <paramref name="view"/> sees with <paramref name="material"/>.</summary>
        public void Draw(Material material, in FacingView view)
        {
            Span<(int, int)> runs = stackalloc (int, int)[FacingRuns.MostRuns];
            MeshRuns.Draw(Mesh, material, runs[..Facing.Visible(view, runs)]);
        }
    }

    /// <summary>A cell's uploaded meshes: boxes and planes once, round parts once per band of distance.</summary>
    private sealed class Cell : IDisposable
    {
        private readonly Chunk[] _flat, _flatCasters, _roundCasters;
        private readonly Chunk[][] _round;
        private readonly Vector3 _min, _max;
        private int _band;

        public Cell(StaticPart[] parts, CellGeometry geometry)
        {
            Parts = parts;
            _flat = Upload(geometry.Flat.Meshes);
            _flatCasters = Upload(geometry.FlatCasters.Meshes);
            _round = geometry.Round.Select(m => Upload(m.Meshes)).ToArray();
            _roundCasters = Upload(geometry.RoundCasters.Meshes);
            (_min, _max) = geometry.Box;
        }

        /// <summary>What the cell was merged from.</summary>
        public StaticPart[] Parts { get; }

        /// <summary>The most chunks the cell draws in one pass.</summary>
        public int MostChunks => _flat.Length + _flatCasters.Length + _round.Sum(b => b.Length) + _roundCasters.Length;

        public Chunk[] Flat => _flat;
        public Chunk[] FlatCasters => _flatCasters;
        /// <summary>The round parts at the band last chosen.</summary>
        public Chunk[] Round => _round[_band];
        public Chunk[] RoundCasters => _roundCasters;

        public void ChooseBand(Vector3 eye, float toReference)
        {
            var nearest = Vector3.Clamp(eye, _min, _max);
            _band = CellGeometry.BandAt(Vector3.Distance(eye, nearest) * toReference);
        }

        private static Chunk[] Upload(IReadOnlyList<MergedMesh> merged) => merged.Select(m =>
        {
            var (min, max) = m.Box;
            var facing = m.Facing ?? throw new InvalidOperationException("A merged mesh is uploaded grouped by facing.");
            return new Chunk(m.WithLook ? MeshUpload.Merged(m) : MeshUpload.DepthOnly(m), facing, min, max);
        }).ToArray();

        public void Dispose()
        {
            foreach (var c in _flat.Concat(_flatCasters).Concat(_round.SelectMany(b => b)).Concat(_roundCasters))
                MeshUpload.Unload(c.Mesh);
        }
    }
}
