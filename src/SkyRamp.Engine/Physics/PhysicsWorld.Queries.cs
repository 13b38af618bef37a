using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyRamp.Engine;

public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre rayPre;
    int rayMask;
    Rigidbody? rayIgnore;
    bool rayTriggers;

    /// <summary>The nearest collider along a ray, within <paramref name="maxDistance"/>, on a layer of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (world.IsDisposed || !(length > 1e-12f) || !(maxDistance > 0f)) return false;
        Sync();
        var dir = direction / length;
        rayMask = layerMask;
        rayIgnore = ignore;
        rayTriggers = hitTriggers;
        var found = world.DynamicTree.RayCast((JVector)origin, (JVector)dir, MathF.Min(maxDistance, float.MaxValue), rayPre, null, out var proxy, out var normal, out var lambda);
        rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        hit.collider = collider;
        hit.distance = lambda;
        hit.point = origin + dir * lambda;
        hit.normal = normal;
        return true;
    }

    bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        if (collider.isTrigger && !rayTriggers) return false;
        if ((rayMask & (1 << (collider.sceneObject.layer & 31))) == 0) return false;
        return rayIgnore is null || collider.body != rayIgnore;
    }
}
