using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Conversions from the engine's left-handed world (forward +Z) to raylib's right-handed space.
/// Mirroring Z keeps +X on the right when looking along +Z; matrices handed to raylib are transposed
/// because raylib reads them as column vectors while System.Numerics writes row vectors.
/// </summary>
internal static class RenderSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>A world point or direction in render space.</summary>
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A local-to-world matrix as raylib's model matrix; the mirror on both sides keeps triangle winding.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(Placement(localToWorld));

    /// <summary>A local-to-world matrix as local to render space, for row vectors (System.Numerics).</summary>
    public static Matrix4x4 Placement(Matrix4x4 localToWorld) => Mirror * localToWorld * Mirror;

    /// <summary>A matrix written for row vectors, handed to raylib as its column-vector form.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Raylib colour bytes from an engine colour, clamped to the displayable range.</summary>
    public static Raylib_cs.Color Bytes(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>RGB of an engine colour as a shader vector.</summary>
    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
