using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyRamp.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's axes.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center
    {
        get;
        set { field = value; Changed(); }
    }

    public Vector3 size
    {
        get;
        set { field = value; Changed(); }
    } = Vector3.One;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var extents = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        var shape = new BoxShape(extents.X, extents.Y, extents.Z);
        into.Add(Place(shape, offset + Vector3.Transform(center * scale, rotation), rotation));
    }
}
