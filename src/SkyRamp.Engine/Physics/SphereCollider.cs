using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyRamp.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; scaled by the largest axis scale.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center
    {
        get;
        set { field = value; Changed(); }
    }

    public float radius
    {
        get;
        set { field = value; Changed(); }
    } = 0.5f;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var r = MathF.Max(1e-3f, MathF.Abs(radius) * MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z)));
        into.Add(Place(new SphereShape(r), offset + Vector3.Transform(center * scale, rotation), rotation));
    }
}
