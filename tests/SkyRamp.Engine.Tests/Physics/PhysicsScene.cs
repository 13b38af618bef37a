/*
 * Builds box objects for the physics tests: Box gives a collider without a Rigidbody, which acts
 * as static scenery, and Body puts a Rigidbody on a solid unit Box.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Physics;

/// <summary>Small builders for physics tests.</summary>
static class PhysicsScene
{
    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return o;
    }

    public static Rigidbody Body(string name, Vector3 position, float mass = 1f, bool gravity = true)
    {
        var o = Box(name, position, Vector3.One);
        var rb = o.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = gravity;
        // Without angular drag, spin does not fade by itself.
        rb.angularDrag = 0f;
        return rb;
    }
}
