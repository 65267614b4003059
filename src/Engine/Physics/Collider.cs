namespace Engine;

/// <summary>A collision shape on an object; a trigger reports overlaps instead of blocking.</summary>
public abstract class Collider : Component
{
    /// <summary>A disabled collider neither collides nor triggers.</summary>
    public virtual bool enabled { get; set; } = true;
    /// <summary>True for a trigger volume.</summary>
    public virtual bool isTrigger { get; set; }
}
