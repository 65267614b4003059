using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box-shaped collider, scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center, _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = FiniteCentre(value); MarkGeometryDirty(); } }

    /// <summary>Edge lengths of the box in local units; every one must be positive.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0) || !MathUtil.IsFinite(value)) throw BadInput("the size must be positive and finite in every axis", value);
            _size = value;
            MarkGeometryDirty();
        }
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var box = new BoxShape((_size * scale).ToJ());
        into.Add(Place(box, offset + Vector3.Transform(_center * scale, rotation), rotation));
    }
}
