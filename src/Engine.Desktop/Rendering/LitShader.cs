using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The surface shader: ambient, a directional sun with a shadow map, the nearest point lights,
/// emission and distance fog. Positions are in render space. A surface's colour and glow come from
/// uniforms times and plus per-vertex values: merged meshes carry them in the vertex colour and the
/// tangent slot (emission), single primitives leave those at white and black. Each draw uses the
/// variant with the fewest light slots that hold its lights, under the frame's shadow filter.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 16;

    /// <summary>Light slots of the variants, fewest first.</summary>
    private static readonly int[] Slots = [0, 4, MaxPointLights];

    private readonly Dictionary<LitVariant, LitProgram> _programs = new();
    private readonly LitProgram _first;
    private LitFrame _frame;
    private int _frameNumber, _shadowRadius = -1;
    private bool _graded;
    private LitProgram _current;

    private LitShader(LitProgram first)
    {
        _programs[FirstVariant] = _first = _current = first;
    }

    /// <summary>The shader, or null when this driver cannot build it.</summary>
    public static LitShader? TryLoad() => LitProgram.TryLoad(FirstVariant) is { } first ? new LitShader(first) : null;

    // Built first, to learn whether the driver takes the shader at all: the fullest variant, and one every scene
    // with soft shadows draws its merged scenery with, so that it is not a program built only to be left unused.
    private static readonly LitVariant FirstVariant = new(MaxPointLights, 1, true, true);

    // Places and lights every mesh, merged or not, in any frame, though ungraded.
    private static readonly LitVariant FallbackVariant = new(MaxPointLights, -1, false, false);

    /// <summary>
    /// Starts a frame: what all its draws share, and the shadow filter radius (0 hard, 1 soft) when
    /// <see cref="LitFrame.Shadows"/> holds a map.
    /// </summary>
    public void BeginFrame(in LitFrame frame, int shadowFilterRadius)
    {
        _frame = frame;
        _frameNumber++;
        _shadowRadius = frame.Shadows is null ? -1 : shadowFilterRadius;
        _graded = frame.Grade is not null;
        BindShadowSlot(frame.Shadows?.DepthTextureId ?? 0);
    }

    /// <summary>
    /// The program for a draw lit by the lights <paramref name="lights"/> picked last, holding this frame's settings
    /// and that pick; <paramref name="merged"/> for a merged mesh, whose vertices are in render space.
    /// </summary>
    public Shader Use(PointLightPicker lights, bool merged)
    {
        int slots = Slots[^1];
        foreach (int s in Slots)
            if (s >= lights.Count) { slots = s; break; }
        var program = Program(new LitVariant(slots, _shadowRadius, merged, _graded));
        if (program.Frame != _frameNumber)
        {
            program.SetFrame(_frame);
            program.Frame = _frameNumber;
        }
        if (program.Pick != lights.Version)
        {
            program.SetPointLights(lights.Positions, lights.Colors, lights.Ranges);
            program.Pick = lights.Version;
        }
        _current = program;
        return program.Shader;
    }

    /// <summary>The glow added to every pixel of the next draw with the program last returned by <see cref="Use"/>.</summary>
    public void SetEmission(Vector3 emission) => _current.SetEmission(emission);

    private LitProgram Program(LitVariant variant)
    {
        if (_programs.TryGetValue(variant, out var program)) return program;
        // Built when first needed: most runs use only a few of the variants.
        program = LitProgram.TryLoad(variant) ?? Fallback(variant);
        _programs[variant] = program;
        return program;
    }

    // A variant the driver refuses is drawn with the plain one, built only then; with the first if that is refused too.
    private LitProgram Fallback(LitVariant refused) => refused == FallbackVariant ? _first : Program(FallbackVariant);

    /// <summary>Unbinds the shadow map, so the next shadow pass never renders into a bound texture.</summary>
    public void ReleaseShadowMap() => BindShadowSlot(0);

    private static void BindShadowSlot(uint textureId)
    {
        Rlgl.ActiveTextureSlot(LitProgram.ShadowSlot);
        if (textureId == 0) Rlgl.DisableTexture(); else Rlgl.EnableTexture(textureId);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// White vertex colour and no vertex glow for meshes that carry neither; the GL keeps one such value
    /// per attribute for everyone, so it is set again before those draws.
    /// </summary>
    public unsafe void SetPlainVertices()
    {
        var white = new Vector4(1);
        var none = Vector4.Zero;
        var locs = _first.Shader.Locs;
        Rlgl.SetVertexAttributeDefault(locs[(int)ShaderLocationIndex.VertexColor], &white, (int)ShaderAttributeDataType.Vec4, 4);
        Rlgl.SetVertexAttributeDefault(locs[(int)ShaderLocationIndex.VertexTangent], &none, (int)ShaderAttributeDataType.Vec4, 4);
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values.Distinct()) program.Dispose();
    }
}
