using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One compiled variant of the surface shader, for a fixed number of point-light slots and a fixed shadow
/// filter. Fixed counts let the driver unroll both loops with constant indices; on a software rasterizer a
/// loop with a count from a uniform costs every pixel far more than the few lights it adds.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    /// <summary>Texture unit of the shadow map; raylib's mesh drawing binds units 0..MaxMaterialMaps-1 only for maps it has.</summary>
    public const int ShadowSlot = 10;

    // WORLD_SPACE for merged meshes, whose vertices are in render space already and need no model matrices.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragEmission;
        out vec3 fragShadow;
        void main()
        {
            fragColor = vertexColor;
            fragEmission = vertexTangent.rgb;
        #ifdef WORLD_SPACE
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #endif
        #if SHADOW_RADIUS >= 0
            // The sun's projection is orthographic, so its coordinates interpolate exactly and cost no pixel a matrix.
            vec4 s = lightViewProj * vec4(fragPosition + fragNormal * shadowNormalOffset, 1.0);
            fragShadow = s.xyz / s.w * 0.5 + 0.5;
        #else
            fragShadow = vec3(0.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // LIGHT_SLOTS point lights (unused slots are black); SHADOW_RADIUS -1 without shadows, 0 hard, 1 soft.
    private const string Fragment = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragEmission;
        in vec3 fragShadow;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambientColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        #if LIGHT_SLOTS > 0
        uniform vec3 pointPosition[LIGHT_SLOTS];
        uniform vec3 pointColor[LIGHT_SLOTS];
        uniform float pointRange[LIGHT_SLOTS];
        #endif
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogEnd;
        uniform sampler2DShadow shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;

        float sunVisibility()
        {
        #if SHADOW_RADIUS < 0
            return 1.0;
        #else
            vec3 c = fragShadow;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
        #if SHADOW_RADIUS == 0
            // At a texel's centre the filter weighs that texel alone: one hard test.
            c.xy = (floor(c.xy / shadowTexel) + 0.5) * shadowTexel;
        #endif
            // The map filters the test over the four nearest texels: a smooth edge from a single tap.
            return texture(shadowMap, vec3(c.xy, c.z - 0.0006));
        #endif
        }

        GRADE_SOURCE

        void main()
        {
            vec3 n = normalize(fragNormal);
            // Faces turned to the sky get a little more ambient than those facing the ground.
            vec3 light = ambientColor * (0.8 + 0.2 * n.y);
            float sun = max(dot(n, -sunDirection), 0.0);
            if (sun > 0.0) light += sunColor * sun * sunVisibility();
        #if LIGHT_SLOTS > 0
            for (int i = 0; i < LIGHT_SLOTS; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fall * fall;
            }
        #endif
            vec3 color = colDiffuse.rgb * fragColor.rgb * light + emission + fragEmission;
            if (fogEnd > 0.0)
                color = mix(color, fogColor, smoothstep(fogEnd * 0.15, fogEnd, distance(viewPosition, fragPosition)));
        #ifdef GRADED
            color = grade(color);
        #endif
            finalColor = vec4(color, colDiffuse.a * fragColor.a);
        }
        """;

    private readonly int _emission, _ambient, _sunDirection, _sunColor, _pointPosition, _pointColor, _pointRange,
        _viewPosition, _fogColor, _fogEnd, _lightViewProj, _shadowTexel, _shadowNormalOffset;
    private readonly ColorGrade? _grade;
    private Vector3 _emissionSet = new(float.NaN);

    private LitProgram(Shader shader, LitVariant variant)
    {
        Shader = shader;
        LightSlots = variant.LightSlots;
        if (variant.Graded) _grade = new ColorGrade(shader);
        int Loc(string name) => GetShaderLocation(shader, name);
        _emission = Loc("emission"); _ambient = Loc("ambientColor");
        _sunDirection = Loc("sunDirection"); _sunColor = Loc("sunColor");
        _pointPosition = Loc("pointPosition"); _pointColor = Loc("pointColor"); _pointRange = Loc("pointRange");
        _viewPosition = Loc("viewPosition"); _fogColor = Loc("fogColor"); _fogEnd = Loc("fogEnd");
        _lightViewProj = Loc("lightViewProj"); _shadowTexel = Loc("shadowTexel"); _shadowNormalOffset = Loc("shadowNormalOffset");
        SetShaderValue(shader, Loc("shadowMap"), ShadowSlot, ShaderUniformDataType.Int);
    }

    /// <summary>The compiled program, for materials.</summary>
    public Shader Shader { get; }

    /// <summary>How many point lights the program adds; unused slots are black.</summary>
    public int LightSlots { get; }

    /// <summary>The frame whose settings the program holds.</summary>
    public int Frame { get; set; } = -1;

    /// <summary>The light pick the program holds.</summary>
    public int Pick { get; set; } = -1;

    /// <summary>The variant, or null (after one warning) when this driver cannot build it.</summary>
    public static LitProgram? TryLoad(LitVariant variant)
    {
        string defines = $"#version 330\n#define LIGHT_SLOTS {variant.LightSlots}\n#define SHADOW_RADIUS {variant.ShadowRadius}\n"
            + (variant.WorldSpace ? "#define WORLD_SPACE\n" : "") + (variant.Graded ? ColorGrade.Define : "");
        return ShaderLoader.Load("lighting", defines + Vertex, defines + ColorGrade.Include(Fragment)) is { } s
            ? new LitProgram(s, variant) : null;
    }

    public void SetFrame(in LitFrame f)
    {
        SetShaderValue(Shader, _viewPosition, f.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, f.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, f.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogEnd, f.FogEnd, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _sunDirection, f.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunColor, f.SunColor, ShaderUniformDataType.Vec3);
        if (_grade is not null && f.Grade is { } grade) _grade.Set(Shader, grade);
        if (f.Shadows is not { } map) return;
        SetShaderValueMatrix(Shader, _lightViewProj, map.ViewProjection);
        SetShaderValue(Shader, _shadowTexel, 1f / map.Size, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _shadowNormalOffset, map.TexelWorldSize * 1.5f, ShaderUniformDataType.Float);
    }

    /// <summary>The first <see cref="LightSlots"/> lights of the arrays, whose unused entries are black.</summary>
    public void SetPointLights(Vector3[] positions, Vector3[] colors, float[] ranges)
    {
        if (LightSlots == 0) return;
        SetShaderValueV(Shader, _pointPosition, positions, ShaderUniformDataType.Vec3, LightSlots);
        SetShaderValueV(Shader, _pointColor, colors, ShaderUniformDataType.Vec3, LightSlots);
        SetShaderValueV(Shader, _pointRange, ranges, ShaderUniformDataType.Float, LightSlots);
    }

    public void SetEmission(Vector3 emission)
    {
        if (emission == _emissionSet) return;
        _emissionSet = emission;
        SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => UnloadShader(Shader);
}

/// <summary>
/// Which surface shader: how many point-light slots, the shadow filter radius (-1 without shadows, 0 hard,
/// 1 soft), whether the vertices are in render space already (merged meshes), and whether it grades
/// its pixels as the camera's post-processing.
/// </summary>
internal readonly record struct LitVariant(int LightSlots, int ShadowRadius, bool WorldSpace, bool Graded);

/// <summary>
/// What every draw of a frame shares: the eye, ambient, fog, the sun and its shadow map (null for none), and the
/// camera's colour grade (null while its post-processing is off).
/// </summary>
internal readonly record struct LitFrame(Vector3 ViewPosition, Vector3 Ambient, Vector3 FogColor, float FogEnd, Vector3 SunDirection, Vector3 SunColor,
    ShadowMap? Shadows, GradeSettings? Grade);
