using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Coloured primitives placed by centre and size, optionally solid.</summary>
internal static class Shapes
{
    /// <summary>A box with the given world centre and size; solid ones get a static box collider.</summary>
    public static GameObject Box(string name, Vector3 centre, Vector3 size, Color color, Transform? parent = null, bool solid = false, bool shadows = true)
        => Place(PrimitiveType.Cube, name, centre, size, color, parent, solid, shadows);

    /// <summary>An upright cylinder of the given diameter and height, standing on <paramref name="baseCentre"/>.</summary>
    public static GameObject Cylinder(string name, Vector3 baseCentre, float diameter, float height, Color color, Transform? parent = null, bool shadows = true)
        // The unit cylinder is 2 high, so half the height is its scale.
        => Place(PrimitiveType.Cylinder, name, baseCentre + new Vector3(0, height / 2, 0), new Vector3(diameter, height / 2, diameter), color, parent, false, shadows);

    /// <summary>A sphere of the given diameter.</summary>
    public static GameObject Sphere(string name, Vector3 centre, float diameter, Color color, Transform? parent = null)
        => Place(PrimitiveType.Sphere, name, centre, new Vector3(diameter), color, parent, false, true);

    /// <summary>Makes a renderer glow in its own colour.</summary>
    public static GameObject Glowing(this GameObject go, Color emission)
    {
        go.GetComponent<MeshRenderer>()!.emission = emission;
        return go;
    }

    private static GameObject Place(PrimitiveType type, string name, Vector3 centre, Vector3 scale, Color color, Transform? parent, bool solid, bool shadows)
    {
        var go = GameObject.CreatePrimitive(type, name);
        var r = go.GetComponent<MeshRenderer>()!;
        r.color = color;
        r.castShadows = shadows;
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = centre;
        go.transform.localScale = scale;
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>Promises that nothing under <paramref name="root"/> moves, blinks or is switched, so its renderers can be merged.</summary>
    public static void MarkStatic(Transform root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.isStatic = true;
    }

    /// <summary>An empty object to group parts under.</summary>
    public static Transform Group(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go.transform;
    }
}
