using System.Numerics;
using JWorld = Jitter2.World;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>The host's Jitter world and the engine components that live in it; stepped from the fixed step.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<WheelCollider> _wheels = new();
    private readonly Dictionary<RigidBodyShape, Collider> _owners = new();
    private readonly List<Collider> _triggerColliders = new();
    private readonly TriggerTracker _triggers;
    private readonly ContactRoom _contactRoom;
    private bool _dirty, _syncAll, _triggersStale;

    public PhysicsWorld()
    {
        world = CreateWorld();
        _contactRoom = new ContactRoom(world);
        _triggers = new TriggerTracker(this);
        raycasts = new RaycastQuery(this);
    }

    public JWorld world { get; }

    /// <summary>Nearest-hit ray casts against this world.</summary>
    public RaycastQuery raycasts { get; }

    /// <summary>Acceleration applied to every rigid body that uses gravity.</summary>
    public Vector3 gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Every registered collider, live or not, for read-only walks such as the debug view.</summary>
    public IReadOnlyList<Collider> colliders => _colliders;

    /// <summary>Grows whenever an object is re-parented or a rigid body comes or goes, so colliders know their rigid body may have changed.</summary>
    public int hierarchyVersion { get; private set; }

    /// <summary>Frees the Jitter world.</summary>
    public void Dispose() => world.Dispose();

    public void Register(Rigidbody rb)
    {
        _bodies.Add(rb);
        _dirty = true;
        HierarchyChanged();
    }

    public void Unregister(Rigidbody rb)
    {
        rb.RemoveBody();
        _bodies.Remove(rb);
        HierarchyChanged();
    }

    public void Register(Collider c)
    {
        _colliders.Add(c);
        if (c is WheelCollider w) _wheels.Add(w);
        _dirty = true;
        _triggersStale = true;
    }

    public void Unregister(Collider c)
    {
        c.binding.Forget();
        _colliders.Remove(c);
        if (c is WheelCollider w) _wheels.Remove(w);
        _triggersStale = true;
    }

    /// <summary>Something changed that queries must see before the next step.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>The collider itself changed (switched, resized, made a trigger): the next sync, and queries before it, must see it.</summary>
    public void Touch(Collider c)
    {
        c.binding.pending = true;
        _dirty = true;
    }

    /// <summary>An object was re-parented or a rigid body came or went: which colliders ride which body may have changed.</summary>
    public void HierarchyChanged()
    {
        hierarchyVersion++;
        _syncAll = true;
    }

    /// <summary>A collider became or stopped being a trigger.</summary>
    public void TriggersChanged() => _triggersStale = true;

    public void Own(RigidBodyShape shape, Collider c) => _owners[shape] = c;
    public void Forget(RigidBodyShape shape) => _owners.Remove(shape);

    /// <summary>The collider a shape in the world belongs to.</summary>
    public Collider? OwnerOf(IDynamicTreeProxy proxy)
        => proxy is RigidBodyShape s && _owners.TryGetValue(s, out var c) ? c : null;

    /// <summary>Brings the world up to date before a ray or sweep when something changed since the last step.</summary>
    public void SyncIfDirty()
    {
        if (_dirty) Sync(Time.fixedDeltaTime);
    }

    /// <summary>One physics step: sync from the objects, simulate, copy back, then report trigger overlaps.</summary>
    public void Step(float dt)
    {
        Sync(dt);
        if (AnyRigidbodyAwake())
        {
            _contactRoom.Fit();
            world.Step(dt, multiThread: false);
            PairTable.Fit(world.DynamicTree);
        }
        foreach (var rb in _bodies) rb.WriteBack();
        SyncColliders(); // triggers and static parts under moved bodies follow them
        foreach (var w in _wheels) w.AdvanceSpin(dt);
        _triggers.Update(Triggers());
    }

    // Jitter walks its whole pair table every step, even an empty one. Only rigid bodies can move in a step (the
    // level's solids and the character are static bodies placed by code), so while none of them is awake the step is
    // skipped. A body woken since the last step (touched, or moved by code) has its island awake already.
    private bool AnyRigidbodyAwake()
    {
        foreach (var rb in _bodies)
            if (rb.body is { } b && world.Islands.IsActive(b.Island)) return true;
        return false;
    }

    // Kept apart so the step's trigger pass does not walk the level's hundreds of solids.
    private List<Collider> Triggers()
    {
        if (!_triggersStale) return _triggerColliders;
        _triggersStale = false;
        _triggerColliders.Clear();
        foreach (var c in _colliders) if (c.isTrigger) _triggerColliders.Add(c);
        return _triggerColliders;
    }

    private void Sync(float dt)
    {
        _dirty = false;
        foreach (var rb in _bodies) rb.Sync(dt);
        SyncColliders();
    }

    // In registration order, as Jitter's bodies and tree must change in a fixed order; colliders at rest are passed over.
    private void SyncColliders()
    {
        bool all = _syncAll;
        _syncAll = false;
        foreach (var c in _colliders)
            if (all || c.binding.NeedsSync) c.binding.SyncAndClassify();
    }

    private static JWorld CreateWorld()
    {
        Jitter2.Logger.Listener = ForwardJitterLog;
        return new JWorld { Gravity = Physics.DefaultGravity.ToJ() };
    }

    // Jitter's warnings and errors go to the engine log (and its file); its routine notices are dropped.
    private static void ForwardJitterLog(Jitter2.Logger.LogLevel level, string message)
    {
        if (level == Jitter2.Logger.LogLevel.Error) Debug.LogError("Jitter: " + message);
        else if (level == Jitter2.Logger.LogLevel.Warning) Debug.LogWarning("Jitter: " + message);
    }
}
