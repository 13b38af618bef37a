using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyRamp.Engine;

/// <summary>
/// A capsule: <see cref="height"/> from end to end (caps included) along the axis chosen by
/// <see cref="direction"/> (0 = x, 1 = y, 2 = z), around <see cref="center"/>.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class CapsuleCollider : Collider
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

    public float height
    {
        get;
        set { field = value; Changed(); }
    } = 2f;

    public int direction
    {
        get;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            field = value;
            Changed();
        }
    } = 1;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // The engine's capsule lies along y; turn it onto the chosen axis.
        var (along, across, axisTurn) = direction switch
        {
            0 => (MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            2 => (MathF.Abs(scale.Z), MaxAbs(scale.X, scale.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (MathF.Abs(scale.Y), MaxAbs(scale.X, scale.Z), Quaternion.Identity),
        };
        var r = MathF.Max(1e-3f, MathF.Abs(radius) * across);
        var length = MathF.Max(0f, MathF.Abs(height) * along - 2f * r);
        var shape = new CapsuleShape(r, length);
        into.Add(Place(shape, offset + Vector3.Transform(center * scale, rotation), rotation * axisTurn));
    }
}
