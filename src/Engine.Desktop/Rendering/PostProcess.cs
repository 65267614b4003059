using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The camera's post-processing: the scene is drawn into a floating-point target, then one full-screen
/// pass applies exposure, ACES-style tone mapping, a saturation grade and a vignette.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float exposure;
        uniform float saturation;
        uniform float vignette;
        out vec4 finalColor;

        // Narkowicz's fit of the ACES filmic curve.
        float aces(float x)
        {
            return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
        }

        void main()
        {
            // Colours are authored for the screen; tone mapping works on light, so decode first.
            vec3 light = pow(max(texture(texture0, fragTexCoord).rgb, 0.0), vec3(2.2)) * exposure;
            // Mapping the luminance and scaling the colour keeps hues that a per-channel curve would wash out.
            float luma = dot(light, vec3(0.2126, 0.7152, 0.0722));
            light *= aces(luma) / max(luma, 0.0001);
            vec3 c = pow(clamp(light, 0.0, 1.0), vec3(1.0 / 2.2));
            float grey = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = clamp(mix(vec3(grey), c, saturation), 0.0, 1.0);
            vec2 d = fragTexCoord - 0.5;
            c *= 1.0 - vignette * smoothstep(0.2, 0.8, dot(d, d) * 2.0);
            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _exposure, _saturation, _vignette;
    private RenderTexture2D _scene;

    private PostProcess(Shader shader)
    {
        _shader = shader;
        _exposure = GetShaderLocation(shader, "exposure");
        _saturation = GetShaderLocation(shader, "saturation");
        _vignette = GetShaderLocation(shader, "vignette");
    }

    /// <summary>The pass, or null when this driver cannot build its shader.</summary>
    public static PostProcess? TryLoad() => ShaderLoader.Load("post-processing", null, Fragment) is { } s ? new PostProcess(s) : null;

    /// <summary>The target the scene is drawn into while post-processing is on, sized to the window.</summary>
    public RenderTexture2D SceneTarget(int width, int height)
    {
        if (_scene.Texture.Width != width || _scene.Texture.Height != height)
        {
            if (_scene.Id != 0) UnloadRenderTexture(_scene);
            _scene = RenderTargets.LoadHdr(width, height);
        }
        return _scene;
    }

    /// <summary>Draws the scene target through the grading shader into the current target.</summary>
    public void Apply(PostProcessLayer settings)
    {
        SetShaderValue(_shader, _exposure, settings.exposure, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _saturation, settings.saturation, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _vignette, Math.Clamp(settings.vignette, 0f, 1f), ShaderUniformDataType.Float);
        BeginShaderMode(_shader);
        RenderTargets.DrawFullscreen(_scene);
        EndShaderMode();
    }

    public void Dispose()
    {
        if (_scene.Id != 0) UnloadRenderTexture(_scene);
        UnloadShader(_shader);
    }
}
