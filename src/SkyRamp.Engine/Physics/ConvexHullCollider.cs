using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyRamp.Engine;

/// <summary>The convex hull of a set of points in the object's axes (at least four, not flat).
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class ConvexHullCollider : Collider
{
    Vector3[] hull = [];

    /// <summary>The points whose hull is the shape; the array is copied.</summary>
    public Vector3[] points
    {
        get => hull;
        set
        {
            hull = [.. value];
            Changed();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (hull.Length < 4) throw new InvalidOperationException($"The convex hull collider on '{sceneObject.name}' needs at least four points, it has {hull.Length}.");
        var placed = new JVector[hull.Length];
        for (var i = 0; i < hull.Length; i++) placed[i] = offset + Vector3.Transform(hull[i] * scale, rotation);
        into.Add(new PointCloudShape(placed));
    }
}
