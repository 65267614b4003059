using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A sphere-shaped collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = FiniteCentre(value); MarkGeometryDirty(); } }

    /// <summary>Radius in local units; must be positive.</summary>
    public float radius { get => _radius; set { _radius = Positive(value, "radius"); MarkGeometryDirty(); } }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        into.Add(Place(new SphereShape(_radius * s), offset + Vector3.Transform(_center * scale, rotation), rotation));
    }
}
