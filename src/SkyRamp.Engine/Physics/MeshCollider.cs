using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyRamp.Engine;

/// <summary>
/// A static triangle mesh in the object's axes. Triangles are one-sided: a triangle
/// (a, b, c) collides and answers rays only from the side that (b − a) × (c − a) points to,
/// that is, its corners run counter-clockwise seen from the solid side's outside. The
/// mesh never joins a rigid body: it stays where its object is.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] meshVertices = [];
    int[] meshTriangles = [];

    public Vector3[] vertices => meshVertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles => meshTriangles;

    /// <summary>Sets the mesh; both arrays are copied. Degenerate triangles are skipped.</summary>
    public void SetMesh(Vector3[] newVertices, int[] newTriangles)
    {
        if (newTriangles.Length % 3 != 0) throw new ArgumentException($"A mesh needs three indices per triangle; got {newTriangles.Length}.", nameof(newTriangles));
        foreach (var index in newTriangles)
            if ((uint)index >= (uint)newVertices.Length) throw new ArgumentOutOfRangeException(nameof(newTriangles), index, $"Index outside the {newVertices.Length} vertices.");
        meshVertices = [.. newVertices];
        meshTriangles = [.. newTriangles];
        Changed();
    }

    internal override bool AlwaysStatic => true;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (meshTriangles.Length == 0) return;
        var placed = new JVector[meshVertices.Length];
        for (var i = 0; i < meshVertices.Length; i++) placed[i] = offset + Vector3.Transform(meshVertices[i] * scale, rotation);
        // A mirrored scale turns the winding over; swap two corners to keep the solid side.
        var indices = meshTriangles;
        if (scale.X * scale.Y * scale.Z < 0f)
        {
            indices = [.. meshTriangles];
            for (var i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        var mesh = new TriangleMesh(placed, indices, true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
