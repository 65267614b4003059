using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The sun's shadow map, kept from frame to frame. The static scenery's depth is drawn again only when the
/// square moves or the scenery changes; moving casters are drawn into patches of it, and the patches they
/// darkened a frame before get the static depth back. A still view with nothing moving draws no caster at all.
/// </summary>
internal sealed class SunShadows
{
    /// <summary>Draws one single renderer's mesh with a material (the renderer's own level of detail).</summary>
    public delegate void DrawOne(MeshRenderer renderer, Material material);

    private readonly List<(MeshRenderer renderer, Vector3 centre, float radius)> _moving = new();
    private List<ShadowPatch> _darkened = new(), _darkenedBefore = new();
    private readonly List<ShadowPatch> _patches = new();
    private readonly ShadowMap _map;
    private readonly StaticBatches? _batches;
    private readonly DrawOne _drawOne;
    // Made once: a method group passed as a delegate would be a new object every frame.
    private readonly Action<ShadowPatch> _drawPatch;
    private int _sceneryVersion = -1;

    public SunShadows(ShadowMap map, StaticBatches? batches, DrawOne drawOne)
    {
        (_map, _batches, _drawOne) = (map, batches, drawOne);
        _drawPatch = DrawPatch;
    }

    /// <summary>The map, placed and drawn by the last <see cref="Update"/>.</summary>
    public ShadowMap Map => _map;

    /// <summary>
    /// Places the square for <paramref name="camera"/> under <paramref name="sun"/> and brings the map up to date;
    /// <paramref name="single"/> are this frame's opaque renderers outside the merged scenery.
    /// </summary>
    public void Update(Camera camera, Light sun, List<MeshRenderer> single)
    {
        bool moved = _map.Place(RenderSpace.Point(sun.transform.forward), RenderSpace.Point(Focus(camera, out float radius)), radius);
        int scenery = _batches?.Version ?? 0;
        bool redraw = moved || scenery != _sceneryVersion;
        _sceneryVersion = scenery;

        _moving.Clear();
        (_darkened, _darkenedBefore) = (_darkenedBefore, _darkened);
        _darkened.Clear();
        foreach (var r in single)
        {
            if (!r.castShadows) continue;
            var (centre, size) = RenderBounds.Of(r.transform.localToWorldMatrix, r.mesh);
            var at = RenderSpace.Point(centre);
            if (!_map.Covers(at, size)) continue;
            _moving.Add((r, at, size));
            _darkened.Add(_map.PatchOf(at, size));
        }

        _patches.Clear();
        if (redraw) _patches.Add(_map.Whole);
        else
        {
            _patches.AddRange(_darkenedBefore);
            _patches.AddRange(_darkened);
            Merge(_patches);
        }
        if (_patches.Count > 0) _map.Render(CollectionsMarshal.AsSpan(_patches), _drawPatch);
    }

    // A walking eye gets a square a little ahead, where most of the visible ground is; a high eye looking down
    // (the menu's orbit) a wider one, in steps of 5 m, around the ground it looks at.
    private static Vector3 Focus(Camera camera, out float radius)
    {
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        float height = MathF.Max(eye.Y, 0f);
        bool high = height > 5f;
        radius = high ? Math.Clamp(MathF.Ceiling((40f + height) / 5f) * 5f, 40f, 110f) : 40f;
        if (high && forward.Y < -0.05f) return eye + forward * MathF.Min(height / -forward.Y, 150f);
        var flat = new Vector3(forward.X, 0, forward.Z);
        return eye + (flat.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(flat)) * 20f;
    }

    private void DrawPatch(ShadowPatch patch)
    {
        var material = _map.CasterMaterial;
        if (_batches is not null)
        {
            _batches.CollectCasters(_map, patch);
            _batches.DrawCasters(material, _map.SunDirection);
        }
        foreach (var (r, centre, radius) in _moving)
            if (_map.Overlaps(centre, radius, patch)) _drawOne(r, material);
    }

    // Overlapping patches become one, so no texel is cleared and drawn twice.
    private static void Merge(List<ShadowPatch> patches)
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < patches.Count && !merged; i++)
                for (int j = i + 1; j < patches.Count; j++)
                {
                    if (!patches[i].Touches(patches[j])) continue;
                    patches[i] = patches[i].Union(patches[j]);
                    patches.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
    }
}
