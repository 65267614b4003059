using System.Numerics;

namespace Engine;

/// <summary>The result of sampling the navigation mesh near a point.</summary>
public struct NavMeshHit
{
    /// <summary>The nearest point on the mesh.</summary>
    public Vector3 position;
    /// <summary>Distance from the sampled point to <see cref="position"/>.</summary>
    public float distance;
    /// <summary>True when a point on the mesh was found.</summary>
    public bool hit;
}
