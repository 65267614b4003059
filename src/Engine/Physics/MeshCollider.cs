using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>A static collider made of triangles, for level geometry that boxes do not fit; it never joins a rigid body.</summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    /// <summary>The vertices in the object's local space.</summary>
    public IReadOnlyList<Vector3> vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> triangles => _triangles;

    internal override bool RidesRigidbody => false;
    internal override bool HasShapes => _triangles.Length > 0;

    /// <summary>Replaces the mesh; indices come in threes and must name existing vertices.</summary>
    public void SetTriangles(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length == 0 || triangles.Length % 3 != 0) throw BadInput("the index count must be a positive multiple of 3", triangles.Length);
        foreach (int i in triangles)
            if (i < 0 || i >= vertices.Length) throw BadInput($"a triangle index is outside the {vertices.Length} vertices", i);
        foreach (var v in vertices)
            if (!MathUtil.IsFinite(v)) throw BadInput("every vertex must be finite", v);
        _vertices = (Vector3[])vertices.Clone();
        _triangles = (int[])triangles.Clone();
        MarkGeometryDirty();
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var soup = new JTriangle[_triangles.Length / 3];
        for (int t = 0; t < soup.Length; t++)
            soup[t] = new JTriangle(Local(_triangles[3 * t]), Local(_triangles[3 * t + 1]), Local(_triangles[3 * t + 2]));
        into.AddRange(TriangleShape.CreateAllShapes(new TriangleMesh(soup, ignoreDegenerated: true)));

        JVector Local(int i) => (offset + Vector3.Transform(_vertices[i] * scale, rotation)).ToJ();
    }
}
