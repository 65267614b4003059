using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Depth seen from the sun, over a square region that follows the camera. The region is snapped to
/// whole texels so shadow edges do not crawl while the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>How far behind the focus point the light camera stands, so tall casters are inside its depth range.</summary>
    private const float Depth = 120f;

    // Depth is all the pass keeps, so the casters run no fragment work at all.
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    private const string DepthFragment = """
        #version 330
        void main() { }
        """;

    private readonly RenderTexture2D _target;
    private readonly Shader? _depthShader;
    /// <summary>Steps the square takes across its half side as the focus moves.</summary>
    private const int StepsPerSide = 8;

    private Vector3 _center, _right, _up, _dir;
    private Matrix4x4 _view, _projection;

    private ShadowMap(RenderTexture2D target, int size)
    {
        _target = target;
        Size = size;
        CasterMaterial = LoadMaterialDefault();
        _depthShader = ShaderLoader.Load("shadow depth", DepthVertex, DepthFragment);
        if (_depthShader is { } shader) CasterMaterial = CasterMaterial with { Shader = shader };
    }

    /// <summary>What shadow casters are drawn with: depth only.</summary>
    public Material CasterMaterial { get; }

    /// <summary>Side of the depth texture in texels.</summary>
    public int Size { get; }

    /// <summary>The depth texture sampled by the lit shader.</summary>
    public uint DepthTextureId => _target.Depth.Id;

    /// <summary>World-space size of one texel.</summary>
    public float TexelWorldSize => 2 * Radius / Size;

    /// <summary>Half the side of the shadowed square, in metres.</summary>
    public float Radius { get; private set; } = 40f;

    /// <summary>Which way (render space, unit length) the sun's light travels through the square last placed.</summary>
    public Vector3 SunDirection => _dir;

    /// <summary>Render-space view-projection of the last pass (raylib convention).</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>A depth-only framebuffer, or null (after one warning) when the driver cannot make one.</summary>
    public static ShadowMap? TryCreate(int size = 2048)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        // Over the light's 240 m of depth a 16-bit step is 4 mm, well under the shadow test's bias of 14 cm.
        DepthTextures.Narrow(depth, size, size);
        bool tests = DepthTextures.FilterTests(depth);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || depth == 0 || !tests || !Rlgl.FramebufferComplete(fbo))
        {
            Debug.LogWarning("This graphics driver cannot render a shadow map; shadows are off.");
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            if (depth != 0) Rlgl.UnloadTexture(depth);
            return null;
        }
        var target = new RenderTexture2D
        {
            Id = fbo,
            // BeginTextureMode sizes the viewport from the colour texture, which a depth-only target lacks.
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
        return new ShadowMap(target, size);
    }

    /// <summary>
    /// Places the square for the sun travelling along <paramref name="sunDirection"/> so that it holds every point
    /// within <paramref name="radius"/> metres of <paramref name="focus"/> (render space) along its sides. The square
    /// moves in whole steps of about an eighth of its size and is that much wider, so it holds still over most
    /// frames and what was drawn into it stays good; steps of whole texels keep shadow edges from crawling.
    /// Returns whether the square moved.
    /// </summary>
    public bool Place(Vector3 sunDirection, Vector3 focus, float radius)
    {
        var dir = Vector3.Normalize(sunDirection);
        var worldUp = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // The light's axes as raylib's look-at builds them.
        var right = Vector3.Normalize(Vector3.Cross(worldUp, -dir));
        var up = Vector3.Cross(-dir, right);
        float held = radius * (1 + 1f / StepsPerSide / 2);
        float texel = 2 * held / Size;
        float step = MathF.Max(1, MathF.Round(radius / StepsPerSide / texel)) * texel;
        float Snap(float v) => MathF.Round(v / step) * step;
        var center = right * Snap(Vector3.Dot(focus, right)) + up * Snap(Vector3.Dot(focus, up)) + dir * Snap(Vector3.Dot(focus, dir));
        if (center == _center && dir == _dir && held == Radius) return false;
        (_center, _right, _up, _dir, Radius) = (center, right, up, dir, held);
        _view = Raymath.MatrixLookAt(center - dir * Depth, center, worldUp);
        _projection = Raymath.MatrixOrtho(-Radius, Radius, -Radius, Radius, 0.5f, Depth * 2);
        ViewProjection = Raymath.MatrixMultiply(_view, _projection);
        return true;
    }

    /// <summary>The whole map as one patch.</summary>
    public ShadowPatch Whole => new(0, 0, Size, Size);

    /// <summary>
    /// Renders the casters' depth over the square last placed, in <paramref name="patches"/> only: each is cleared and
    /// handed to <paramref name="drawCasters"/>, which draws what falls inside it; the rest of the map keeps its depth.
    /// </summary>
    public void Render(ReadOnlySpan<ShadowPatch> patches, Action<ShadowPatch> drawCasters)
    {
        BeginTextureMode(_target);
        RenderPass.Begin(_view, _projection);
        Rlgl.EnableScissorTest();
        foreach (var patch in patches)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Scissor(patch.X, patch.Y, patch.Width, patch.Height);
            Rlgl.ClearScreenBuffers();
            drawCasters(patch);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        RenderPass.End();
        EndTextureMode();
    }

    /// <summary>Whether a sphere (render space) can fall inside the shadowed square.</summary>
    public bool Covers(Vector3 centre, float radius) => Overlaps(centre, radius, Whole);

    /// <summary>Whether a sphere (render space) can fall inside a patch of the map.</summary>
    public bool Overlaps(Vector3 centre, float radius, ShadowPatch patch)
    {
        var (x0, y0, x1, y1) = Texels(centre, radius);
        return x1 > patch.X && x0 < patch.X + patch.Width && y1 > patch.Y && y0 < patch.Y + patch.Height;
    }

    /// <summary>The patch a sphere (render space) darkens, a texel wider on each side for the filter; clipped to the map.</summary>
    public ShadowPatch PatchOf(Vector3 centre, float radius)
    {
        var (x0, y0, x1, y1) = Texels(centre, radius);
        x0 = Math.Clamp(x0 - 1, 0, Size);
        y0 = Math.Clamp(y0 - 1, 0, Size);
        x1 = Math.Clamp(x1 + 1, 0, Size);
        y1 = Math.Clamp(y1 + 1, 0, Size);
        return new ShadowPatch(x0, y0, x1 - x0, y1 - y0);
    }

    // The texels a sphere covers as the sun sees it: its disc along the square's sides.
    private (int x0, int y0, int x1, int y1) Texels(Vector3 centre, float radius)
    {
        var d = centre - _center;
        float toTexels = Size / (2 * Radius);
        float u = (Vector3.Dot(d, _right) + Radius) * toTexels, v = (Vector3.Dot(d, _up) + Radius) * toTexels, r = radius * toTexels;
        return ((int)MathF.Floor(u - r), (int)MathF.Floor(v - r), (int)MathF.Ceiling(u + r), (int)MathF.Ceiling(v + r));
    }

    public unsafe void Dispose()
    {
        Rlgl.UnloadFramebuffer(_target.Id);
        // The material shares raylib's default texture, so only its map array goes with it.
        MemFree(CasterMaterial.Maps);
        if (_depthShader is { } shader) UnloadShader(shader);
    }
}

/// <summary>A rectangle of shadow-map texels, from the bottom-left corner as the GL counts them.</summary>
internal readonly record struct ShadowPatch(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the two share or touch any texel.</summary>
    public bool Touches(ShadowPatch o) => X <= o.X + o.Width && o.X <= X + Width && Y <= o.Y + o.Height && o.Y <= Y + Height;

    /// <summary>The smallest patch holding both.</summary>
    public ShadowPatch Union(ShadowPatch o)
    {
        int x0 = Math.Min(X, o.X), y0 = Math.Min(Y, o.Y);
        return new ShadowPatch(x0, y0, Math.Max(X + Width, o.X + o.Width) - x0, Math.Max(Y + Height, o.Y + o.Height) - y0);
    }
}
