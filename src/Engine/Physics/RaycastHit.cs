using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The world point of the hit.</summary>
    public Vector3 point { get; internal set; }
    /// <summary>The surface normal at the hit, pointing away from the collider.</summary>
    public Vector3 normal { get; internal set; }
    /// <summary>Distance from the ray's origin to the hit.</summary>
    public float distance { get; internal set; }
    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; internal set; }
}
