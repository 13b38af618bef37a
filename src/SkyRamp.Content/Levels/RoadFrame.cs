using System.Numerics;

namespace SkyRamp.Content;

/// <summary>A point on the road's centre line with the road's own axes there.</summary>
public readonly record struct RoadFrame(Vector3 position, Vector3 forward, Vector3 right, Vector3 up)
{
    /// <summary>The rotation whose +z is the road's forward and +y its up.</summary>
    public Quaternion Rotation => SkyRamp.Engine.MathEx.LookRotation(forward, up);
}
