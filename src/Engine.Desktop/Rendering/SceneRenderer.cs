using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the scene's mesh renderers through a camera: sun shadow pass, lit surfaces, sky, graded as the camera's
/// post-processing asks. Without the lighting shader (a driver that refuses it) surfaces are drawn in their flat
/// colours, ungraded.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Parts, of about equal triangle counts, the merged surfaces are handed to the driver in.</summary>
    private const int Pieces = 3;

    private readonly PrimitiveMeshes _meshes = new();
    private readonly SkyBackdrop _sky = new();
    private readonly LitShader? _lit = LitShader.TryLoad();
    private readonly SunShadows? _shadows;
    private readonly StaticBatches? _batches;
    private Material _surface;
    private readonly List<MeshRenderer> _opaque = new(), _transparent = new();
    private readonly PointLightPicker _lights = new();
    private readonly OcclusionBuffer _occlusion = new();
    private Vector3 _viewPosition, _eyeWorld;
    private float _pixelsPerMetre;
    private ViewFrustum _frustum;

    public SceneRenderer()
    {
        _surface = LoadMaterialDefault();
        if (_lit is not null)
        {
            // Merged meshes carry their look per vertex, which only the lit shader reads.
            _batches = new StaticBatches(_meshes);
            if (ShadowMap.TryCreate() is { } map) _shadows = new SunShadows(map, _batches, DrawCaster);
        }
    }

    /// <summary>Starts merging the scenery that changed on worker threads; the next <see cref="Render"/> waits for it.</summary>
    public void MergeAhead() => _batches?.MergeAhead();

    /// <summary>
    /// Draws surfaces and sky through <paramref name="camera"/> into <paramref name="target"/>, after the sun's shadow pass,
    /// graded by <paramref name="grade"/> unless it is null, then the debug view when one is given.
    /// </summary>
    public void Render(Camera camera, RenderTexture2D target, GradeSettings? grade, DebugView? debug)
    {
        if (_lit is null) grade = null;
        _batches?.Refresh();
        Collect();
        int width = target.Texture.Width, height = target.Texture.Height;
        var t = camera.transform;
        _eyeWorld = t.position;
        _viewPosition = RenderSpace.Point(t.position);
        _pixelsPerMetre = PrimitiveDetail.Scale(camera.fieldOfView, height);
        _batches?.ChooseDetail(_viewPosition, _pixelsPerMetre);
        var sun = Sun();
        bool shadows = _shadows is not null && sun is { shadows: true } && QualitySettings.shadows != ShadowQuality.Disable;
        if (shadows)
        {
            _lit!.ReleaseShadowMap();
            _shadows!.Update(camera, sun!, _opaque);
        }

        BeginTextureMode(target);
        _sky.Clear(camera, width, height, grade);
        var view = Raymath.MatrixLookAt(_viewPosition, RenderSpace.Point(t.position + t.forward), RenderSpace.Point(t.up));
        float near = Math.Max(0.01f, camera.nearClipPlane), far = Math.Max(near + 0.01f, camera.farClipPlane);
        float aspect = width / (float)Math.Max(1, height);
        var projection = Raymath.MatrixPerspective(camera.fieldOfView * MathUtil.Deg2Rad, aspect, near, far);
        _frustum = new ViewFrustum(t.position, t.forward, t.right, t.up, camera.fieldOfView, aspect, near, far);
        OcclusionBuffer? occlusion = null;
        if (_batches is { OcclusionPays: true })
        {
            _occlusion.Begin(_viewPosition, RenderSpace.Point(t.forward), RenderSpace.Point(t.up), camera.fieldOfView, near, far, width, height);
            _batches.DrawOccluders(_occlusion, _frustum);
            occlusion = _occlusion;
        }

        if (_lit is not null) SetLighting(sun, shadows, grade);
        RenderPass.Begin(view, projection);
        // Opaque surfaces replace what is behind them; blending would read every pixel back for nothing.
        Rlgl.DisableColorBlend();
        if (_batches is not null) DrawBatches(occlusion);
        foreach (var r in _opaque) DrawRenderer(r);
        _sky.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        foreach (var r in _transparent) DrawRenderer(r);
        debug?.Draw();
        RenderPass.End();
        _lit?.ReleaseShadowMap();
        EndTextureMode();
    }

    private void Collect()
    {
        _opaque.Clear();
        _transparent.Clear();
        foreach (var r in MeshRenderer.visible)
            if (_batches is null || !StaticBatches.Takes(r)) (IsTransparent(r) ? _transparent : _opaque).Add(r);
    }

    /// <summary>Whether the renderer is drawn after the opaque ones, blended over them.</summary>
    public static bool IsTransparent(MeshRenderer r) => r.color.a < 0.999f;

    private void DrawBatches(OcclusionBuffer? occlusion)
    {
        // Merged meshes bring colour and glow per vertex; the single renderers after them bring neither.
        _surface.Maps[0].Color = Raylib_cs.Color.White;
        _batches!.CollectSurfaces(_frustum, _viewPosition, occlusion);
        var surfaces = _batches.Surfaces;
        long total = 0, drawn = 0;
        foreach (var chunk in surfaces) total += chunk.Mesh.TriangleCount;
        int piece = 1;
        var facing = FacingView.FromEye(_viewPosition);
        foreach (var chunk in surfaces)
        {
            // A cell's box is much tighter than its sphere, so it meets fewer lamps.
            _lights.Pick(chunk.Min, chunk.Max);
            UseLitShader(Vector3.Zero, merged: true);
            chunk.Draw(_surface, facing);
            drawn += chunk.Mesh.TriangleCount;
            // The nearest chunks, which cover most pixels, are filled while the farther ones are still prepared.
            if (piece < Pieces && drawn * Pieces >= total * piece)
            {
                GlFlush.Now();
                piece++;
            }
        }
        _lit!.SetPlainVertices();
    }

    /// <summary>The lit shader for the next draw, with the lights last picked and its glow.</summary>
    private void UseLitShader(Vector3 emission, bool merged)
    {
        _surface.Shader = _lit!.Use(_lights, merged);
        _lit.SetEmission(emission);
    }

    private static Light? Sun()
    {
        foreach (var l in Light.active) if (l.type == LightType.Directional) return l;
        return null;
    }

    private void SetLighting(Light? sun, bool shadows, GradeSettings? grade)
    {
        var (sunDirection, sunColor) = sun is null
            ? (-Vector3.UnitY, Vector3.Zero)
            : (Vector3.Normalize(RenderSpace.Point(sun.transform.forward)), RenderSpace.Rgb(sun.color) * sun.intensity);
        var frame = new LitFrame(_viewPosition, RenderSpace.Rgb(RenderSettings.ambientLight), RenderSpace.Rgb(RenderSettings.fogColor),
            RenderSettings.fogEnd, sunDirection, sunColor, shadows ? _shadows!.Map : null, grade);
        _lit!.BeginFrame(frame, QualitySettings.shadows == ShadowQuality.All ? 1 : 0);

        // Each draw then takes the nearest of these that reach it.
        _lights.Gather(_frustum, _eyeWorld);
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var world = r.transform.localToWorldMatrix;
        var (centre, radius) = RenderBounds.Of(world, r.mesh);
        if (!_frustum.Overlaps(centre, radius)) return;
        var model = RenderSpace.Model(world);
        if (_lit is not null)
        {
            _surface.Maps[0].Color = RenderSpace.Bytes(r.color);
            _lights.Pick(RenderSpace.Point(centre), radius);
            UseLitShader(RenderSpace.Rgb(r.emission), merged: false);
        }
        else
        {
            // Unlit fallback: emission brightens the flat colour.
            var c = r.color;
            var e = r.emission;
            _surface.Maps[0].Color = RenderSpace.Bytes(new Color(c.r + e.r, c.g + e.g, c.b + e.b, c.a));
        }
        DrawMesh(Detailed(r, world, centre, radius), _surface, model);
    }

    /// <summary>The renderer's mesh at the detail its size on screen needs from here.</summary>
    private Mesh Detailed(MeshRenderer r, Matrix4x4 world, Vector3 centre, float radius)
    {
        if (!PrimitiveDetail.IsRound(r.mesh)) return _meshes[r.mesh, PrimitiveDetail.Finest].Mesh;
        float distance = MathF.Max(Vector3.Distance(centre, _eyeWorld) - radius, 0.01f);
        return _meshes[r.mesh, PrimitiveDetail.ForRadius(RenderBounds.RoundRadius(world, r.mesh) * _pixelsPerMetre / distance)].Mesh;
    }

    private void DrawCaster(MeshRenderer r, Material material)
    {
        var world = r.transform.localToWorldMatrix;
        var (centre, radius) = RenderBounds.Of(world, r.mesh);
        DrawMesh(Detailed(r, world, centre, radius), material, RenderSpace.Model(world));
    }

    public void Dispose()
    {
        _batches?.Dispose();
        _meshes.Dispose();
        _sky.Dispose();
        // The materials share the shader and default texture with their owners, so only their map arrays go.
        MemFree(_surface.Maps);
        _shadows?.Map.Dispose();
        _lit?.Dispose();
    }
}
