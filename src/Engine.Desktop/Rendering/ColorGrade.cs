using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The camera's post-processing as a step of the shaders that draw the scene: exposure, ACES-style tone mapping,
/// a saturation grade and a vignette, applied to each pixel as it is written. Every step works on one pixel
/// alone, so grading where the pixel is drawn gives the picture a separate full-screen pass would, without a
/// floating-point copy of the scene to write and read back.
/// </summary>
internal sealed class ColorGrade
{
    /// <summary>Prepended to a shader's source to make its variant that grades.</summary>
    public const string Define = "#define GRADED\n";

    // Where a fragment shader's source takes the grade's functions and uniforms.
    private const string Marker = "GRADE_SOURCE";

    /// <summary>The fragment source with the grade's GLSL in place of its GRADE_SOURCE line; it calls <c>grade(color)</c> under GRADED.</summary>
    public static string Include(string fragment) => fragment.Replace(Marker, Source);

    private const string Source = """
        #ifdef GRADED
        uniform float gradeExposure;
        uniform float gradeSaturation;
        uniform float gradeVignette;
        uniform vec2 gradeTexel;

        // Narkowicz's fit of the ACES filmic curve.
        float aces(float x)
        {
            return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
        }

        vec3 grade(vec3 color)
        {
            // Colours are authored for the screen; tone mapping works on light, so the luminance is taken decoded.
            // Mapping it and scaling the colour keeps hues that a per-channel curve would wash out; the scale is
            // applied to the encoded colour through its own power, as decoding, scaling and encoding again would.
            vec3 c = max(color, 0.0);
            float luma = dot(pow(c, vec3(2.2)), vec3(0.2126, 0.7152, 0.0722)) * gradeExposure;
            c = min(c * pow(gradeExposure * aces(luma) / max(luma, 0.0001), 1.0 / 2.2), 1.0);
            float grey = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = clamp(mix(vec3(grey), c, gradeSaturation), 0.0, 1.0);
            vec2 d = gl_FragCoord.xy * gradeTexel - 0.5;
            return c * (1.0 - gradeVignette * smoothstep(0.2, 0.8, dot(d, d) * 2.0));
        }
        #endif
        """;

    private readonly int _exposure, _saturation, _vignette, _texel;

    /// <summary>The grade's uniform locations in <paramref name="shader"/>, built with <see cref="Define"/>.</summary>
    public ColorGrade(Shader shader)
    {
        _exposure = GetShaderLocation(shader, "gradeExposure");
        _saturation = GetShaderLocation(shader, "gradeSaturation");
        _vignette = GetShaderLocation(shader, "gradeVignette");
        _texel = GetShaderLocation(shader, "gradeTexel");
    }

    /// <summary>Sets the camera's grade and the size of the target drawn into on <paramref name="shader"/>.</summary>
    public void Set(Shader shader, in GradeSettings settings)
    {
        SetShaderValue(shader, _exposure, settings.Exposure, ShaderUniformDataType.Float);
        SetShaderValue(shader, _saturation, settings.Saturation, ShaderUniformDataType.Float);
        SetShaderValue(shader, _vignette, Math.Clamp(settings.Vignette, 0f, 1f), ShaderUniformDataType.Float);
        SetShaderValue(shader, _texel, new Vector2(1f / settings.Width, 1f / settings.Height), ShaderUniformDataType.Vec2);
    }
}

/// <summary>A camera's post-processing settings for one frame, and the size in pixels of the target it draws into.</summary>
internal readonly record struct GradeSettings(float Exposure, float Saturation, float Vignette, int Width, int Height)
{
    /// <summary>The layer's settings for a target of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static GradeSettings Of(PostProcessLayer layer, int width, int height) =>
        new(layer.exposure, layer.saturation, layer.vignette, Math.Max(1, width), Math.Max(1, height));
}
