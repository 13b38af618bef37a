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
        var reach = MathF.Min(maxDistance, float.MaxValue);
        var found = world.DynamicTree.RayCast((JVector)origin, (JVector)dir, reach, rayPre, null, out var proxy, out var normal, out var lambda);
        // A ray exactly through an edge or corner that triangles share can miss all of them (the
        // inside tests round against it). A parallel ray a hair to the side cannot sit on the same
        // seam; the nearer of the two answers is the surface.
        var aside = origin + SeamOffset(dir);
        if (world.DynamicTree.RayCast((JVector)aside, (JVector)dir, found ? lambda : reach, rayPre, null, out var asideProxy, out var asideNormal, out var asideLambda)
            && (!found || asideLambda < lambda))
        {
            (found, proxy, normal, lambda) = (true, asideProxy, asideNormal, asideLambda);
        }
        rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        hit.collider = collider;
        hit.distance = lambda;
        hit.point = origin + dir * lambda;
        hit.normal = normal;
        return true;
    }

    // A millimetre across the ray, along a direction no mesh edge of the game runs in.
    const float SeamOffsetMetres = 1e-3f;
    static readonly Vector3 SeamSkew = Vector3.Normalize(new Vector3(0.5773f, 0.6121f, 0.5402f));

    static Vector3 SeamOffset(Vector3 dir)
    {
        var across = Vector3.Cross(dir, SeamSkew);
        if (across.LengthSquared() < 1e-6f) across = Vector3.Cross(dir, Vector3.UnitX);
        return Vector3.Normalize(across) * SeamOffsetMetres;
    }

    bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        if (collider.isTrigger && !rayTriggers) return false;
        if ((rayMask & (1 << (collider.sceneObject.layer & 31))) == 0) return false;
        return rayIgnore is null || collider.body != rayIgnore;
    }
}
