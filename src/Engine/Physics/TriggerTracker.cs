using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>Finds trigger overlaps after each step with Jitter's tree and overlap test, and reports each overlap once when it begins.</summary>
internal sealed class TriggerTracker
{
    private HashSet<long> _previous = new(), _current = new();
    private readonly List<(Collider trigger, Collider other)> _entered = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        _entered.Clear();
    }

    /// <summary>Collects this step's overlaps, then calls OnTriggerEnter on both objects of every new one.</summary>
    public void Update(IReadOnlyList<Collider> colliders)
    {
        _current.Clear();
        _entered.Clear();
        foreach (var c in colliders)
        {
            if (!c.isTrigger || !c.IsLive) continue;
            foreach (var shape in c.binding.Shapes) Collect(c, shape);
        }
        (_previous, _current) = (_current, _previous);
        foreach (var (trigger, other) in _entered)
        {
            // An earlier callback this step may have switched one of them off.
            if (!trigger.IsLive || !other.IsLive) continue;
            Send(trigger.gameObject, other);
            Send(other.gameObject, trigger);
        }
    }

    private void Collect(Collider trigger, RigidBodyShape shape)
    {
        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        PhysicsWorld.world.DynamicTree.Query(_candidates, in box);
        foreach (var proxy in _candidates)
        {
            if (proxy == shape || PhysicsWorld.OwnerOf(proxy) is not { } other || other == trigger || !other.IsLive) continue;
            long key = Key(trigger, other);
            if (_current.Contains(key) || !CanMeet(trigger, other) || !Overlap(shape, (RigidBodyShape)proxy)) continue;
            _current.Add(key);
            if (!_previous.Contains(key)) _entered.Add((trigger, other));
        }
    }

    // As in the big engines: parts of one body never meet, and at least one side must move (a rigid body or a character).
    private static bool CanMeet(Collider a, Collider b)
    {
        var ra = a.attachedRigidbody;
        var rb = b.attachedRigidbody;
        if (ra is not null && ra == rb) return false;
        return ra is not null || rb is not null || a is CharacterController || b is CharacterController;
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        RigidBody ba = a.RigidBody, bb = b.RigidBody;
        return Jitter2.Collision.NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static void Send(GameObject to, Collider other)
    {
        foreach (var b in to.GetComponents<Behaviour>())
            if (b.isActiveAndEnabled) b.CallTriggerEnter(other);
    }
}
