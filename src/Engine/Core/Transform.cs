using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of an object, local to its parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    /// <summary>Grows on every change of this transform or an ancestor (re-parenting too), so caches can tell it moved.</summary>
    internal int version => _version + (_parent?.version ?? 0);
    private int _version;

    // The world placement as of _worldVersion: computed once per change, the same way each query computed it.
    private bool _worldKnown;
    private int _worldVersion;
    private Matrix4x4 _worldMatrix;
    private Quaternion _worldRotation;
    private Vector3 _worldPosition, _worldScale;

    /// <summary>Resting colliders on this object and below it: the physics world syncs them only when one of these transforms moves.</summary>
    internal int restingColliders;

    /// <summary>The parent transform, or null at the scene root.</summary>
    public Transform? parent { get => _parent; set => SetParent(value, true); }

    /// <summary>The number of children.</summary>
    public int childCount => _children.Count;

    /// <summary>Child number <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The top-most ancestor.</summary>
    public Transform root => _parent?.root ?? this;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; Moved(); } }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Moved(); } }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale { get => _localScale; set { _localScale = value; Moved(); } }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get { RefreshWorld(); return _worldPosition; }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get { RefreshWorld(); return _worldRotation; }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>Approximate world scale (product of the local scales).</summary>
    public Vector3 lossyScale { get { RefreshWorld(); return _worldScale; } }

    /// <summary>World +Z of this object.</summary>
    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = MathUtil.LookRotation(value); }

    /// <summary>World +X of this object.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>World +Y of this object.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local-to-world matrix (row vectors: p_world = p_local * M).</summary>
    public Matrix4x4 localToWorldMatrix { get { RefreshWorld(); return _worldMatrix; } }

    /// <summary>Local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    // Brings the cached world placement up to date with this transform and its ancestors; returns their version.
    private int RefreshWorld()
    {
        int v = _version;
        if (_parent is not null) v += _parent.RefreshWorld();
        if (_worldKnown && v == _worldVersion) return v;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            (_worldMatrix, _worldPosition, _worldRotation, _worldScale) = (local, _localPosition, _localRotation, _localScale);
        }
        else
        {
            _worldMatrix = local * _parent._worldMatrix;
            _worldPosition = Vector3.Transform(_localPosition, _parent._worldMatrix);
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _worldScale = _parent._worldScale * _localScale;
        }
        (_worldKnown, _worldVersion) = (true, v);
        return v;
    }

    /// <summary>World point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p)
        => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? Vector3.Transform(p, inv) : p;

    /// <summary>Local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    /// <summary>World direction to local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>Turns the object so its forward points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => rotation = MathUtil.LookRotation(worldPoint - position);

    /// <summary>Rotates by angles in degrees about the object's own axes.</summary>
    public void Rotate(float pitch, float yaw, float roll) => localRotation = _localRotation * MathUtil.Euler(pitch, yaw, roll);

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    /// <summary>The direct child with this name, or a path "a/b" of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            t = t._children.FirstOrDefault(c => c.name == part);
            if (t is null) return null;
        }
        return t;
    }

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");
        bool wasActive = gameObject.activeInHierarchy;
        Vector3 worldPos = position; Quaternion worldRot = rotation; Vector3 worldScale = lossyScale;
        int before = version;
        _parent?.CountResting(-restingColliders);
        _parent?._children.RemoveNewestFirst(this);
        _parent = newParent;
        _version = before - (newParent?.version ?? 0); // the version stays where it was, so the Moved below still grows it
        newParent?.CountResting(restingColliders);
        gameObject.RefreshActiveInHierarchy();
        EngineContext.Current.physics.HierarchyChanged();
        if (newParent is not null)
        {
            newParent._children.Add(this);
            if (newParent.gameObject.scene != gameObject.scene) EngineContext.Current.world.MoveToScene(gameObject, newParent.gameObject.scene);
        }
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(worldScale.X / ps.X, worldScale.Y / ps.Y, worldScale.Z / ps.Z);
        }
        Moved();
        if (wasActive != gameObject.activeInHierarchy) gameObject.PropagateActive(gameObject.activeInHierarchy);
    }

    private void Moved()
    {
        _version++;
        if (restingColliders > 0) WakeResting();
    }

    // Only branches that hold resting colliders are visited, so a moving car costs nothing here.
    private void WakeResting()
    {
        var components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) c.binding.WakeIfResting();
        foreach (var child in _children)
            if (child.restingColliders > 0) child.WakeResting();
    }

    /// <summary>Adds <paramref name="delta"/> resting colliders here and on every ancestor.</summary>
    internal void CountResting(int delta)
    {
        if (delta == 0) return;
        for (var t = this; t is not null; t = t._parent) t.restingColliders += delta;
    }
}
