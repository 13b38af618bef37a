using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>A two-bone chain of a humanoid figure: upper bone, lower bone and the limb's end.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class Limb(Transform upper, Transform lower, Transform end)
{
    public Transform upper { get; } = upper;
    public Transform lower { get; } = lower;
    public Transform end { get; } = end;

    /// <summary>Which way the middle joint bends when the limb is straight, in the upper bone's parent space.</summary>
    public Vector3 bendHint = Vector3.UnitZ;

    internal Quaternion upperRest = upper.localRotation;
    internal Quaternion lowerRest = lower.localRotation;
    internal Quaternion endRest = end.localRotation;

    internal float positionWeight;
    internal float rotationWeight;
    internal Vector3 goalPosition;
    internal Quaternion goalRotation = Quaternion.Identity;

    /// <summary>Puts the chain back in the pose it was built in, before the animation and IK of a frame.</summary>
    internal void Rest()
    {
        upper.localRotation = upperRest;
        lower.localRotation = lowerRest;
        end.localRotation = endRest;
    }
}
