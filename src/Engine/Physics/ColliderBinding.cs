using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>Keeps a collider's Jitter shapes in step with the collider: on its rigid body's Jitter body, or on a static body of its own that follows the transform.</summary>
internal sealed class ColliderBinding(Collider collider)
{
    private readonly List<RigidBodyShape> _shapes = new();
    private JBody? _body;
    private Rigidbody? _host;
    private int _syncedVersion;
    private Vector3 _scale, _offset;
    private Quaternion _rotation;

    /// <summary>Set when a size, centre or trigger flag changed.</summary>
    public bool geometryDirty = true;

    /// <summary>The shapes now in the physics world.</summary>
    public IReadOnlyList<RigidBodyShape> Shapes => _shapes;

    /// <summary>The Jitter body carrying the shapes, or null.</summary>
    public JBody? Body => _body;

    /// <summary>Brings the shapes up to date with the collider's state and placement.</summary>
    public void Sync()
    {
        if (!collider.IsLive || !collider.HasShapes) { Clear(); return; }
        var host = collider.RidesRigidbody ? LiveHost() : null;
        var scale = Vector3.Abs(collider.transform.lossyScale);
        var (offset, rotation) = host is null ? (Vector3.Zero, Quaternion.Identity) : PoseIn(host);
        bool stale = geometryDirty || _body is null || host != _host || (host is not null && host.body != _body)
                     || scale != _scale || offset != _offset || rotation != _rotation;
        if (stale) Rebuild(host, scale, offset, rotation);
        else if (host is null && collider.transform.version != _syncedVersion) FollowTransform();
    }

    /// <summary>Takes the shapes out of the physics world.</summary>
    public void Clear()
    {
        if (_body is null) return;
        bool inWorld = _body.IsValid;
        foreach (var s in _shapes)
        {
            PhysicsWorld.Forget(s);
            if (inWorld && _host is not null) _body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        _shapes.Clear();
        if (_host is null) { if (inWorld) PhysicsWorld.world.Remove(_body); }
        else _host.RefreshMass();
        _body = null;
        _host = null;
    }

    /// <summary>Moves the collider's own static body to the transform's placement now (the character controller moves itself).</summary>
    public void FollowTransform()
    {
        if (_body is null || _host is not null) return;
        var t = collider.transform;
        Vector3 p = t.position;
        Quaternion r = t.rotation;
        if (!MathUtil.IsFinite(p) || !IsFinite(r))
        {
            Debug.LogWarning($"'{collider.name}': a non-finite position or rotation was written; the collider keeps its last placement.");
            t.SetPositionAndRotation(_body.Position.ToNumerics(), _body.Orientation.ToNumerics());
        }
        else
        {
            _body.Position = p.ToJ();
            _body.Orientation = r.ToJ();
            foreach (var s in _shapes) PhysicsWorld.world.DynamicTree.Update(s);
        }
        _syncedVersion = t.version;
    }

    private void Rebuild(Rigidbody? host, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        Clear();
        geometryDirty = false;
        _scale = scale; _offset = offset; _rotation = rotation;
        collider.CreateShapes(_shapes, scale, offset, rotation);
        if (_shapes.Count == 0) return;
        _host = host;
        if (host is not null)
        {
            _body = host.body!;
            foreach (var s in _shapes) _body.AddShape(s, MassInertiaUpdateMode.Preserve);
            host.RefreshMass();
        }
        else
        {
            _body = PhysicsWorld.world.CreateRigidBody();
            _body.MotionType = MotionType.Static;
            _body.Tag = collider;
            foreach (var s in _shapes) _body.AddShape(s, MassInertiaUpdateMode.Preserve);
            FollowTransform();
        }
        foreach (var s in _shapes) PhysicsWorld.Own(s, collider);
    }

    private Rigidbody? LiveHost()
    {
        var rb = collider.attachedRigidbody;
        return rb is not null && rb.body is not null ? rb : null;
    }

    /// <summary>The collider's frame in the host body's frame, from the local transforms so it stays exact while the body moves.</summary>
    private (Vector3 offset, Quaternion rotation) PoseIn(Rigidbody host)
    {
        Vector3 offset = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        for (var t = collider.transform; t != host.transform; t = t.parent!)
        {
            offset = t.localPosition + Vector3.Transform(offset * t.localScale, t.localRotation);
            rotation = t.localRotation * rotation;
        }
        return (offset * Vector3.Abs(host.transform.lossyScale), rotation);
    }

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
