using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>What a perspective camera can see, in engine world space, for skipping what it cannot.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _near, _far, _cosH, _sinH, _cosV, _sinV;

    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float verticalFovDegrees, float aspect, float near, float far)
    {
        (_eye, _forward, _right, _up, _near, _far) = (eye, forward, right, up, near, far);
        float v = verticalFovDegrees * MathUtil.Deg2Rad / 2;
        float h = MathF.Atan(MathF.Tan(v) * aspect);
        (_cosH, _sinH, _cosV, _sinV) = (MathF.Cos(h), MathF.Sin(h), MathF.Cos(v), MathF.Sin(v));
    }

    /// <summary>False only when the whole sphere lies outside one of the six planes.</summary>
    public bool Overlaps(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, _right)), y = MathF.Abs(Vector3.Dot(d, _up));
        // Distance outside a side plane, whose normal leans back from the view direction by the half angle.
        return x * _cosH - z * _sinH <= radius && y * _cosV - z * _sinV <= radius;
    }
}
