using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The sky: a vertical gradient from the zenith colour to the horizon colour, placed where the horizon is for the
/// camera's pitch; the horizon colour continues below it, where fog meets the sky. Its shader draws it after the
/// opaque surfaces at the far plane, so only the pixels nothing covers pay for it, graded as they are; where the
/// driver refuses that shader the gradient is drawn in plain rectangles before the surfaces, ungraded.
/// </summary>
internal sealed class SkyBackdrop : IDisposable
{
    // The quad comes in clip space, at the far plane: depth 1 passes only where nothing was drawn.
    private const string Vertex = """
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string Fragment = """
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform float horizonRow;
        uniform float screenHeight;
        out vec4 finalColor;

        GRADE_SOURCE

        void main()
        {
            // One screen height of gradient above the horizon row (counted from the top).
            float t = clamp((screenHeight - gl_FragCoord.y - horizonRow) / screenHeight + 1.0, 0.0, 1.0);
            vec3 c = mix(zenith, horizon, t);
        #ifdef GRADED
            c = grade(c);
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;

    private SkyProgram? _plain, _graded;
    private bool _plainRefused, _gradedRefused;
    private SkyProgram? _pending;
    private (float Row, int Height, GradeSettings? Grade) _frame;

    /// <summary>
    /// Clears <paramref name="width"/> × <paramref name="height"/> pixels for a frame through <paramref name="camera"/>,
    /// drawing the gradient at once only when its shader is missing.
    /// </summary>
    public void Clear(Camera camera, int width, int height, GradeSettings? grade)
    {
        ClearBackground(RenderSpace.Bytes(RenderSettings.skyHorizon));
        float horizon = HorizonRow(camera, height);
        _frame = (horizon, height, grade);
        _pending = Program(grade is not null);
        if (_pending is not null) return;
        int top = (int)(horizon - height);
        var zenith = RenderSpace.Bytes(RenderSettings.skyTop);
        if (top > 0) DrawRectangle(0, 0, width, top, zenith);
        DrawRectangleGradientV(0, top, width, (int)horizon - top, zenith, RenderSpace.Bytes(RenderSettings.skyHorizon));
    }

    /// <summary>Fills what the opaque surfaces left uncovered since <see cref="Clear"/>, graded as it asked; inside the 3D pass, depth test on.</summary>
    public void Draw()
    {
        if (_pending is not { } sky) return;
        sky.Set(_frame.Row, _frame.Height, _frame.Grade);
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(sky.Shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        EndShaderMode();
    }

    // Where the horizon crosses the screen, in rows from the top, for the camera's pitch.
    private static float HorizonRow(Camera camera, int height)
    {
        var f = camera.transform.forward;
        float pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        float halfFov = camera.fieldOfView * MathUtil.Deg2Rad / 2;
        return height / 2f * (1 + MathF.Tan(pitch) / MathF.Tan(halfFov));
    }

    // Built when first needed; a variant the driver refused is not asked for again.
    private SkyProgram? Program(bool graded)
    {
        ref var program = ref graded ? ref _graded : ref _plain;
        ref bool refused = ref graded ? ref _gradedRefused : ref _plainRefused;
        if (program is null && !refused)
        {
            program = SkyProgram.TryLoad(graded);
            refused = program is null;
        }
        return program;
    }

    public void Dispose()
    {
        _plain?.Dispose();
        _graded?.Dispose();
    }

    private sealed class SkyProgram : IDisposable
    {
        private readonly int _zenith, _horizon, _row, _height;
        private readonly ColorGrade? _grade;

        private SkyProgram(Shader shader, bool graded)
        {
            Shader = shader;
            _zenith = GetShaderLocation(shader, "zenith");
            _horizon = GetShaderLocation(shader, "horizon");
            _row = GetShaderLocation(shader, "horizonRow");
            _height = GetShaderLocation(shader, "screenHeight");
            if (graded) _grade = new ColorGrade(shader);
        }

        public Shader Shader { get; }

        public static SkyProgram? TryLoad(bool graded)
        {
            string header = "#version 330\n" + (graded ? ColorGrade.Define : "");
            return ShaderLoader.Load("sky", header + Vertex, header + ColorGrade.Include(Fragment)) is { } s ? new SkyProgram(s, graded) : null;
        }

        public void Set(float horizonRow, int height, GradeSettings? grade)
        {
            SetShaderValue(Shader, _zenith, RenderSpace.Rgb(RenderSettings.skyTop), ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _horizon, RenderSpace.Rgb(RenderSettings.skyHorizon), ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _row, horizonRow, ShaderUniformDataType.Float);
            SetShaderValue(Shader, _height, (float)height, ShaderUniformDataType.Float);
            if (_grade is not null && grade is { } g) _grade.Set(Shader, g);
        }

        public void Dispose() => UnloadShader(Shader);
    }
}
