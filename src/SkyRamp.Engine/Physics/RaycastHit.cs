using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>Where a ray met a collider. Game-facing: camelCase names, as game code calls them.</summary>
public struct RaycastHit
{
    /// <summary>The world position of the hit.</summary>
    public Vector3 point;

    /// <summary>The surface normal at the hit, facing back along the ray.</summary>
    public Vector3 normal;

    /// <summary>Distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance;

    /// <summary>The collider that was hit.</summary>
    public Collider collider;

    /// <summary>The rigid body of the hit collider, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform transform => collider.transform;
}
