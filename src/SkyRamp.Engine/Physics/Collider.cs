using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyRamp.Engine;

/// <summary>
/// A collision shape on an object. It joins the nearest <see cref="Rigidbody"/> on its own
/// object or a parent; without one it is static. A trigger produces no contact response
/// and reports entry and exit instead (<see cref="Behaviour.OnTriggerEnter"/>).
/// Changes of shape, trigger flag or friction take effect at the next physics step.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public abstract class Collider : Component
{
    bool enabledSelf = true;

    // World bookkeeping; only the physics world touches these.
    internal int physicsId = -1;
    internal bool pending;
    internal bool inWorld;
    internal Rigidbody? body;
    internal Jitter2.Dynamics.RigidBody? staticBody;
    internal readonly List<RigidBodyShape> shapes = [];
    internal int lastStamp;
    internal Vector3 builtScale;
    internal Vector3 relativePosition;
    internal Quaternion relativeRotation = Quaternion.Identity;

    /// <summary>Trigger colliders report overlaps instead of pushing bodies apart.</summary>
    public bool isTrigger;

    /// <summary>Friction coefficient against other colliders (the larger of the two rules a contact).</summary>
    public float friction = 0.6f;

    /// <summary>A disabled collider takes no part in contacts, triggers or ray casts.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            Changed();
        }
    }

    /// <summary>The rigid body this collider is part of, or null while it is static or out of the world.</summary>
    public Rigidbody? attachedRigidbody => body;

    internal bool Wanted => !destroyed && enabledSelf && sceneObject.activeInHierarchy;

    /// <summary>Rebuilds the collider's shapes at the next physics step.</summary>
    protected void Changed()
    {
        if (Runtime.IsRunning && physicsId >= 0) Runtime.Current.Physics.MarkDirty(this);
    }

    internal override void OnAttached() => Runtime.Current.Physics.Register(this);

    internal override void OnActiveChanged(bool active) => Changed();

    internal override void OnDetached() => Runtime.Current.Physics.Unregister(this);

    /// <summary>
    /// Adds this collider's shapes, with points in the collider's own axes scaled by
    /// <paramref name="scale"/>, moved by <paramref name="rotation"/> and then <paramref name="offset"/>.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <summary>Static triangle meshes never join a rigid body.</summary>
    internal virtual bool AlwaysStatic => false;

    /// <summary>Wraps a shape built around its own origin so it sits at the given pose.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        var turned = MathF.Abs(rotation.W) < 0.999999f;
        var moved = offset.LengthSquared() > 1e-12f;
        if (!turned && !moved) return shape;
        if (!turned) return new TransformedShape(shape, (JVector)offset);
        return new TransformedShape(shape, (JVector)offset, JMatrix.CreateFromQuaternion((JQuaternion)rotation));
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
