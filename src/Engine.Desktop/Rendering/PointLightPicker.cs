using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The frame's point lights, handed to each draw as only those whose reach touches what it draws: every light
/// costs every pixel of the draw a pass of the shader's light loop, and most lights reach a street or two.
/// </summary>
internal sealed class PointLightPicker
{
    private readonly List<Light> _inView = new();
    private readonly Comparison<Light> _byReach;
    private readonly Vector3[] _framePositions = new Vector3[MaxFrameLights], _frameColors = new Vector3[MaxFrameLights];
    private readonly float[] _frameRanges = new float[MaxFrameLights];
    private readonly int[] _picked = new int[LitShader.MaxPointLights];
    private int _frameCount;
    private Vector3 _eye;

    // More lights than any scene has in view; beyond it the farthest are dropped.
    private const int MaxFrameLights = 256;

    public PointLightPicker()
    {
        _byReach = (a, b) => Reach(a).CompareTo(Reach(b));
        Array.Fill(Ranges, 1f);
    }

    /// <summary>Render-space positions, colours times intensity and ranges of the last pick; the entries after <see cref="Count"/> are black.</summary>
    public Vector3[] Positions { get; } = new Vector3[LitShader.MaxPointLights];
    public Vector3[] Colors { get; } = new Vector3[LitShader.MaxPointLights];
    public float[] Ranges { get; } = new float[LitShader.MaxPointLights];

    /// <summary>How many lights the last pick chose.</summary>
    public int Count { get; private set; }

    /// <summary>Grows whenever a pick differs from the one before.</summary>
    public int Version { get; private set; }

    /// <summary>Takes the active point lights that can light anything in view, nearest reach first.</summary>
    public void Gather(in ViewFrustum frustum, Vector3 eyeWorld)
    {
        _eye = eyeWorld;
        _inView.Clear();
        foreach (var l in Light.active)
            if (l.type == LightType.Point && frustum.Overlaps(l.transform.position, Math.Max(0.01f, l.range))) _inView.Add(l);
        _inView.Sort(_byReach);
        _frameCount = Math.Min(_inView.Count, MaxFrameLights);
        for (int i = 0; i < _frameCount; i++)
        {
            var l = _inView[i];
            _framePositions[i] = RenderSpace.Point(l.transform.position);
            _frameColors[i] = RenderSpace.Rgb(l.color) * l.intensity;
            _frameRanges[i] = Math.Max(0.01f, l.range);
        }
        Count = -1;
    }

    /// <summary>Picks the nearest lights whose reach touches a sphere (render space); false when the pick is the same as the last one.</summary>
    public bool Pick(Vector3 centre, float radius) => Pick(centre, centre, radius);

    /// <summary>Picks the nearest lights whose reach touches a box (render space corners); false when the pick is the same as the last one.</summary>
    public bool Pick(Vector3 min, Vector3 max) => Pick(min, max, 0f);

    // Reach of a box grown by a radius: a point box with a radius is a sphere.
    private bool Pick(Vector3 min, Vector3 max, float radius)
    {
        int n = 0;
        bool same = true;
        for (int i = 0; i < _frameCount && n < _picked.Length; i++)
        {
            var at = _framePositions[i];
            float reach = radius + _frameRanges[i];
            if (Vector3.DistanceSquared(at, Vector3.Clamp(at, min, max)) >= reach * reach) continue;
            if (n >= Count || _picked[n] != i) same = false;
            _picked[n++] = i;
        }
        if (same && n == Count) return false;
        for (int k = 0; k < n; k++)
        {
            int i = _picked[k];
            (Positions[k], Colors[k], Ranges[k]) = (_framePositions[i], _frameColors[i], _frameRanges[i]);
        }
        // Shader variants light a fixed number of slots; the spare ones add nothing.
        for (int k = n; k < Math.Max(Count, 0); k++) (Positions[k], Colors[k], Ranges[k]) = (Vector3.Zero, Vector3.Zero, 1f);
        Count = n;
        Version++;
        return true;
    }

    private float Reach(Light l) => Vector3.Distance(l.transform.position, _eye) - l.range;
}
