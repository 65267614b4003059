using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A capsule-shaped collider: a cylinder with half-sphere ends along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f, _height = 2f;
    private int _direction = 1;

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = FiniteCentre(value); MarkGeometryDirty(); } }

    /// <summary>Radius of the capsule in local units; must be positive.</summary>
    public float radius { get => _radius; set { _radius = Positive(value, "radius"); MarkGeometryDirty(); } }

    /// <summary>Total height including both ends, in local units; must be positive.</summary>
    public float height { get => _height; set { _height = Positive(value, "height"); MarkGeometryDirty(); } }

    /// <summary>The local axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw BadInput("the direction must be 0 (X), 1 (Y) or 2 (Z)", value);
            _direction = value;
            MarkGeometryDirty();
        }
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // Jitter's capsule runs along Y; turn it onto the chosen axis.
        var (axisScale, sideScale, toAxis) = _direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z), MathUtil.AngleAxis(-90, Vector3.UnitZ)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y), MathUtil.AngleAxis(90, Vector3.UnitX)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        float r = _radius * sideScale;
        float length = MathF.Max(0, _height * axisScale - 2 * r);
        into.Add(Place(new CapsuleShape(r, length), offset + Vector3.Transform(_center * scale, rotation), rotation * toAxis));
    }
}
