using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>Queries and settings of the current runtime's physics, the way game code reads them.
/// Game-facing: camelCase names, as game code calls them.</summary>
public static class Physics
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    static PhysicsWorld World => Runtime.Current.Physics;

    /// <summary>Gravity in units per second squared; (0, −9.81, 0) unless changed.</summary>
    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// Casts a ray against every non-trigger collider on the layers of <paramref name="layerMask"/>
    /// (bit n stands for <see cref="SceneObject.layer"/> n) and reports the nearest hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>, passing through the colliders of <paramref name="ignore"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignore) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, ignore);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);
}
