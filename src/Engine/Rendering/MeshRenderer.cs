namespace Engine;

/// <summary>Built-in meshes; each fits a unit box (the cylinder and capsule are 1 wide and 2 high like the big engines).</summary>
public enum PrimitiveType { Sphere, Capsule, Cylinder, Cube, Plane, Quad }

/// <summary>Draws a primitive mesh with a flat colour, optionally glowing.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Whether the renderer is drawn.</summary>
    public bool enabled { get; set; } = true;
    /// <summary>The primitive drawn, scaled by the transform.</summary>
    public PrimitiveType mesh { get; set; } = PrimitiveType.Cube;
    /// <summary>Surface colour lit by the scene's lights.</summary>
    public Color color { get; set; } = Color.white;
    /// <summary>Light the surface gives off itself; black for none.</summary>
    public Color emission { get; set; } = Color.black;
    /// <summary>Whether the renderer casts shadows.</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>Every renderer that is drawn now.</summary>
    public static ComponentQuery<MeshRenderer> visible => World.InScenes<MeshRenderer>(static r => r.enabled && r.gameObject.activeInHierarchy);
}
