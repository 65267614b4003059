using System.Numerics;

namespace Engine;

/// <summary>Vector and rotation helpers for the y-up, left-handed frame (forward +Z, right +X).</summary>
public static class MathUtil
{
    /// <summary>Degrees to radians factor.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Radians to degrees factor.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>World forward (+Z).</summary>
    public static readonly Vector3 Forward = Vector3.UnitZ;
    /// <summary>World right (+X).</summary>
    public static readonly Vector3 Right = Vector3.UnitX;
    /// <summary>World up (+Y).</summary>
    public static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>; positive turns +Z toward +X about +Y.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
        => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>Rotation from angles in degrees about X (pitch, positive looks down), Y (yaw) and Z (roll), applied roll, pitch, yaw.</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll)
        => Quaternion.Normalize(AngleAxis(yaw, Up) * AngleAxis(pitch, Right) * AngleAxis(roll, Forward));

    /// <summary>The rotation that looks along <paramref name="forward"/> with <paramref name="up"/> as its up direction.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitX, f).LengthSquared() > 1e-12f ? Vector3.Cross(Vector3.UnitX, f) : Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Columns right, up, forward map the local axes X, Y, Z.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The rotation that looks along <paramref name="forward"/> with world up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>Local +Z of a rotation.</summary>
    public static Vector3 ForwardOf(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    /// <summary>Yaw of a rotation in degrees, 0 along +Z, 90 along +X.</summary>
    public static float YawOf(Quaternion q)
    {
        var f = ForwardOf(q);
        return MathF.Atan2(f.X, f.Z) * Rad2Deg;
    }

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Clamps to [0, 1].</summary>
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    /// <summary>True when every component is a finite number.</summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>True when every component is a finite number.</summary>
    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
