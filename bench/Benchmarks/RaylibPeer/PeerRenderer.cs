using System.Numerics;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Benchmarks.RaylibPeer;

/// <summary>
/// Draws a <see cref="PeerScene"/> the plain raylib way: raylib's generated meshes at the game's finest detail, one
/// <c>DrawMesh</c> per part with its colour and its four nearest lights, a sun shadow map drawn once (the peer's
/// scene holds still), the sky gradient, then a grading pass to the window.
/// </summary>
internal sealed unsafe class PeerRenderer : IDisposable
{
    private const int ShadowSize = 2048, ShadowSlot = 10;

    private readonly PeerScene _scene;
    private readonly Dictionary<PrimitiveType, (Mesh mesh, Matrix4x4 local)> _meshes = new();
    private readonly (PeerPart part, Matrix4x4 model, Vector3[] positions, Vector3[] colors, float[] ranges)[] _draws;
    private readonly Shader _lit, _depth, _grade;
    private Material _material, _casterMaterial;
    private readonly RenderTexture2D _target;
    private readonly uint _shadowFbo, _shadowDepth;
    private readonly Camera3D _camera;
    private readonly int _emission, _pointPosition, _pointColor, _pointRange;

    public PeerRenderer(PeerScene scene, int width, int height)
    {
        _scene = scene;
        _meshes[PrimitiveType.Cube] = (GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        _meshes[PrimitiveType.Sphere] = (GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity);
        // raylib's cylinder stands on y = 0; the engine's runs from -1 to 1. The capsule is drawn as its cylinder.
        _meshes[PrimitiveType.Cylinder] = (GenMeshCylinder(0.5f, 2f, 24), Matrix4x4.CreateTranslation(0, -1, 0));
        _meshes[PrimitiveType.Capsule] = _meshes[PrimitiveType.Cylinder];
        _meshes[PrimitiveType.Plane] = (GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
        _meshes[PrimitiveType.Quad] = (GenMeshPlane(1, 1, 1, 1), Matrix4x4.CreateRotationX(MathF.PI / 2));

        _lit = LoadShaderFromMemory(PeerShaders.LitVertex, PeerShaders.LitFragment);
        _depth = LoadShaderFromMemory(PeerShaders.DepthVertex, PeerShaders.DepthFragment);
        _grade = LoadShaderFromMemory(null, PeerShaders.GradeFragment);
        _lit.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(_lit, "matModel");
        _lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(_lit, "matNormal");
        _emission = GetShaderLocation(_lit, "emission");
        _pointPosition = GetShaderLocation(_lit, "pointPosition");
        _pointColor = GetShaderLocation(_lit, "pointColor");
        _pointRange = GetShaderLocation(_lit, "pointRange");
        _material = LoadMaterialDefault();
        _material.Shader = _lit;
        _casterMaterial = LoadMaterialDefault();
        _casterMaterial.Shader = _depth;

        // Opaque parts first, then the see-through ones blended over them.
        _draws = scene.Parts.OrderBy(p => p.Color.a < 0.999f).Select(Place).ToArray();
        _target = LoadRenderTexture(width, height);
        _shadowFbo = Rlgl.LoadFramebuffer();
        _shadowDepth = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        Rlgl.FramebufferAttach(_shadowFbo, _shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _camera = new Camera3D(Render(scene.Eye), Render(scene.Eye + scene.Forward), Render(scene.Up), scene.FieldOfView, CameraProjection.Perspective);
        SetFrameUniforms(DrawShadowMap());
    }

    private (PeerPart, Matrix4x4, Vector3[], Vector3[], float[]) Place(PeerPart p)
    {
        var mirror = Matrix4x4.CreateScale(1, 1, -1);
        var placement = _meshes[p.Mesh].local * mirror * p.World * mirror;
        var centre = Render(p.World.Translation);
        float radius = new Vector3(p.World.M11, p.World.M12, p.World.M13).Length() + new Vector3(p.World.M21, p.World.M22, p.World.M23).Length()
            + new Vector3(p.World.M31, p.World.M32, p.World.M33).Length();
        // The four nearest lights whose reach meets the part; unused slots are black.
        var near = _scene.Lights.Where(l => Vector3.Distance(Render(l.Position), centre) < l.Range + radius)
            .OrderBy(l => Vector3.Distance(Render(l.Position), centre)).Take(PeerShaders.Lights).ToArray();
        var positions = new Vector3[PeerShaders.Lights];
        var colors = new Vector3[PeerShaders.Lights];
        var ranges = Enumerable.Repeat(1f, PeerShaders.Lights).ToArray();
        for (int i = 0; i < near.Length; i++) (positions[i], colors[i], ranges[i]) = (Render(near[i].Position), near[i].Color, near[i].Range);
        return (p, Matrix4x4.Transpose(placement), positions, colors, ranges);
    }

    private static Vector3 Render(Vector3 world) => new(world.X, world.Y, -world.Z);

    private static Raylib_cs.Color Bytes(Engine.Color c) =>
        new((byte)Math.Clamp(c.r * 255, 0, 255), (byte)Math.Clamp(c.g * 255, 0, 255), (byte)Math.Clamp(c.b * 255, 0, 255), (byte)Math.Clamp(c.a * 255, 0, 255));

    // The sun's square around what the camera looks at, as the game places it; returns the light's view-projection.
    private Matrix4x4 DrawShadowMap()
    {
        var s = _scene;
        float height = MathF.Max(s.Eye.Y, 0);
        bool high = height > 5f;
        float radius = high ? Math.Clamp(40f + height, 40f, 110f) : 40f;
        var flat = Vector3.Normalize(new Vector3(s.Forward.X, 0, s.Forward.Z) + new Vector3(1e-6f, 0, 0));
        var focus = high && s.Forward.Y < -0.05f ? s.Eye + s.Forward * MathF.Min(height / -s.Forward.Y, 150f) : s.Eye + flat * 20f;
        var dir = Vector3.Normalize(Render(s.SunDirection));
        var light = new Camera3D(Render(focus) - dir * 120f, Render(focus), Vector3.UnitY, 2 * radius, CameraProjection.Orthographic);

        Rlgl.EnableFramebuffer(_shadowFbo);
        Rlgl.Viewport(0, 0, ShadowSize, ShadowSize);
        Rlgl.ClearScreenBuffers();
        BeginMode3D(light);
        // Raylib-cs holds raylib's matrices as written (column vectors), so the view goes on the right.
        var viewProj = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        foreach (var (part, model, _, _, _) in _draws)
            if (part.CastsShadows) DrawMesh(_meshes[part.Mesh].mesh, _casterMaterial, model);
        EndMode3D();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, GetScreenWidth(), GetScreenHeight());
        return viewProj;
    }

    private void SetFrameUniforms(Matrix4x4 lightViewProj)
    {
        var s = _scene;
        void Vec3(string name, Vector3 v) => SetShaderValue(_lit, GetShaderLocation(_lit, name), v, ShaderUniformDataType.Vec3);
        Vec3("ambientColor", new Vector3(s.Ambient.r, s.Ambient.g, s.Ambient.b));
        Vec3("sunDirection", Vector3.Normalize(Render(s.SunDirection)));
        Vec3("sunColor", s.SunColor);
        Vec3("viewPosition", Render(s.Eye));
        Vec3("fogColor", new Vector3(s.FogColor.r, s.FogColor.g, s.FogColor.b));
        SetShaderValue(_lit, GetShaderLocation(_lit, "fogEnd"), s.FogEnd, ShaderUniformDataType.Float);
        SetShaderValue(_lit, GetShaderLocation(_lit, "shadowTexel"), 1f / ShadowSize, ShaderUniformDataType.Float);
        SetShaderValue(_lit, GetShaderLocation(_lit, "shadowMap"), ShadowSlot, ShaderUniformDataType.Int);
        SetShaderValueMatrix(_lit, GetShaderLocation(_lit, "lightViewProj"), lightViewProj);
        SetShaderValue(_grade, GetShaderLocation(_grade, "exposure"), s.Grade.exposure, ShaderUniformDataType.Float);
        SetShaderValue(_grade, GetShaderLocation(_grade, "saturation"), s.Grade.saturation, ShaderUniformDataType.Float);
        SetShaderValue(_grade, GetShaderLocation(_grade, "vignette"), s.Grade.vignette, ShaderUniformDataType.Float);
    }

    /// <summary>Draws one frame to the window.</summary>
    public void Frame()
    {
        int width = _target.Texture.Width, height = _target.Texture.Height;
        BeginTextureMode(_target);
        ClearBackground(Bytes(_scene.SkyHorizon));
        float pitch = MathF.Asin(Math.Clamp(_scene.Forward.Y, -1f, 1f));
        float horizon = height / 2f * (1 + MathF.Tan(pitch) / MathF.Tan(_scene.FieldOfView * MathF.PI / 360));
        int top = (int)(horizon - height);
        if (top > 0) DrawRectangle(0, 0, width, top, Bytes(_scene.SkyTop));
        DrawRectangleGradientV(0, top, width, (int)horizon - top, Bytes(_scene.SkyTop), Bytes(_scene.SkyHorizon));
        BeginMode3D(_camera);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(_shadowDepth);
        Rlgl.ActiveTextureSlot(0);
        foreach (var (part, model, positions, colors, ranges) in _draws)
        {
            _material.Maps[0].Color = Bytes(part.Color);
            SetShaderValue(_lit, _emission, new Vector3(part.Emission.r, part.Emission.g, part.Emission.b), ShaderUniformDataType.Vec3);
            SetShaderValueV(_lit, _pointPosition, positions, ShaderUniformDataType.Vec3, PeerShaders.Lights);
            SetShaderValueV(_lit, _pointColor, colors, ShaderUniformDataType.Vec3, PeerShaders.Lights);
            SetShaderValueV(_lit, _pointRange, ranges, ShaderUniformDataType.Float, PeerShaders.Lights);
            DrawMesh(_meshes[part.Mesh].mesh, _material, model);
        }
        EndMode3D();
        EndTextureMode();

        BeginDrawing();
        BeginShaderMode(_grade);
        DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        EndShaderMode();
        EndDrawing();
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _meshes.Values.Distinct()) UnloadMesh(mesh);
        UnloadRenderTexture(_target);
        Rlgl.UnloadFramebuffer(_shadowFbo);
        Rlgl.UnloadTexture(_shadowDepth);
        UnloadShader(_lit);
        UnloadShader(_depth);
        UnloadShader(_grade);
    }
}
