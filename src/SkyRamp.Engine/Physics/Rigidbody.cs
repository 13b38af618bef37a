using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SkyRamp.Engine;

/// <summary>
/// Puts its object under physics: after every physics step the body's pose is written to the
/// object's transform, and a pose written to the transform by game code moves the body.
/// Colliders on the object and its children make up its shape. Forces added during a
/// step's FixedUpdate act in that step.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Rigidbody : Component
{
    internal JBody? body;
    internal bool pending;
    internal int lastStamp;
    internal readonly List<Collider> colliders = [];
    Vector3 pendingVelocity;
    Vector3 pendingAngular;
    Vector3 savedVelocity;
    Vector3 savedAngular;

    /// <summary>Mass in kilograms; inertia follows the colliders' shapes.</summary>
    public float mass
    {
        get;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive finite number.");
            field = value;
            UpdateMass();
        }
    } = 1f;

    /// <summary>Linear drag: the velocity loses drag × step of itself every step.</summary>
    public float drag;

    /// <summary>Angular drag, like <see cref="drag"/> for the spin.</summary>
    public float angularDrag = 0.05f;

    /// <summary>A kinematic body is moved only by its transform: gravity, forces and contacts leave it alone.</summary>
    public bool isKinematic
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            savedVelocity = savedAngular = pendingVelocity = pendingAngular = Vector3.Zero;
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // Either way the body starts from rest.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.SetActivationState(true);
        }
    }

    public bool useGravity
    {
        get;
        set
        {
            field = value;
            if (body is not null) body.AffectedByGravity = value;
        }
    } = true;

    /// <summary>The centre of mass in the object's own axes, relative to its origin.</summary>
    public Vector3 centerOfMass
    {
        get;
        set
        {
            field = value;
            for (var i = 0; i < colliders.Count; i++) Runtime.Current.Physics.MarkDirty(colliders[i]);
            if (body is not null) lastStamp = 0;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => body is not null ? (Vector3)body.Position : transform.TransformPoint(centerOfMass);

    /// <summary>Linear velocity in world space, units per second.</summary>
    public Vector3 velocity
    {
        get => body is not null ? body.Velocity : savedVelocity;
        set
        {
            if (isKinematic) return;
            savedVelocity = value;
            if (body is null) return;
            body.Velocity = value;
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in world space, radians per second about each axis.</summary>
    public Vector3 angularVelocity
    {
        get => body is not null ? body.AngularVelocity : savedAngular;
        set
        {
            if (isKinematic) return;
            savedAngular = value;
            if (body is null) return;
            body.AngularVelocity = value;
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>The object's world position; setting it moves the body at the next step.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping() => body is not null && !body.IsActive;

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force)) return;
        pendingVelocity += mode switch
        {
            ForceMode.Force => force / mass * Clock.FixedStep,
            ForceMode.Acceleration => force * Clock.FixedStep,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    /// <summary>Adds a force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, transform.rotation), mode);

    /// <summary>Adds a force at a world position: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPosition - worldCenterOfMass, force), mode);
    }

    /// <summary>Adds a torque in world axes; <see cref="ForceMode.Acceleration"/> and <see cref="ForceMode.VelocityChange"/> ignore inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(torque)) return;
        pendingAngular += mode switch
        {
            ForceMode.Force => ApplyInverseInertia(torque) * Clock.FixedStep,
            ForceMode.Acceleration => torque * Clock.FixedStep,
            ForceMode.Impulse => ApplyInverseInertia(torque),
            _ => torque,
        };
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, transform.rotation), mode);

    /// <summary>The world velocity of a point of the body, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    bool Accepts(Vector3 value) => !isKinematic && value != Vector3.Zero && float.IsFinite(value.X + value.Y + value.Z);

    Vector3 ApplyInverseInertia(Vector3 worldTorque)
    {
        if (body is null) return worldTorque / mass;
        var orientation = body.Orientation;
        var inverse = body.InverseInertia;
        var local = JVector.ConjugatedTransform((JVector)worldTorque, orientation);
        return JVector.Transform(JVector.Transform(local, inverse), orientation);
    }

    internal override void OnAttached() => Runtime.Current.Physics.Register(this);

    internal override void OnActiveChanged(bool active) => Runtime.Current.Physics.MarkDirty(this);

    internal override void OnDetached() => Runtime.Current.Physics.MarkDirty(this);

    internal bool Wanted => !destroyed && sceneObject.activeInHierarchy;

    internal void CreateBody(Jitter2.World world, SpareBodies spares)
    {
        var b = spares.Take(world, SpareBodies.Use.Moving);
        b.Tag = this;
        b.Damping = (0f, 0f);
        b.AffectedByGravity = useGravity;
        body = b;
        PushPose();
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        UpdateMass();
        if (!isKinematic)
        {
            b.Velocity = savedVelocity;
            b.AngularVelocity = savedAngular;
        }
    }

    /// <summary>Keeps the velocity for when the object comes back, then lets the body go.</summary>
    internal void ReleaseBody(Jitter2.World world, SpareBodies spares)
    {
        if (body is null) return;
        savedVelocity = body.Velocity;
        savedAngular = body.AngularVelocity;
        if (!world.IsDisposed) spares.Put(body, SpareBodies.Use.Moving);
        body = null;
        pendingVelocity = pendingAngular = Vector3.Zero;
    }

    internal void PushPose()
    {
        if (body is null) return;
        var t = transform;
        var r = t.rotation;
        var p = t.position + Vector3.Transform(centerOfMass, r);
        lastStamp = t.stamp;
        // Each write updates the broad phase and wakes the body: skip a pose it already has.
        if ((Quaternion)body.Orientation == r && (Vector3)body.Position == p) return;
        body.Orientation = r;
        body.Position = p;
    }

    /// <summary>Writes the body's pose to the transform after a step.</summary>
    internal void PullPose()
    {
        if (body is null || !body.IsActive || body.MotionType != MotionType.Dynamic) return;
        Quaternion r = body.Orientation;
        Vector3 p = body.Position;
        var t = transform;
        t.SetPositionAndRotation(p - Vector3.Transform(centerOfMass, r), r);
        lastStamp = t.stamp;
        for (var i = 0; i < colliders.Count; i++) colliders[i].lastStamp = colliders[i].transform.stamp;
    }

    /// <summary>Applies the step's forces and drag before the world advances.</summary>
    internal void ApplyPending(float seconds)
    {
        if (body is null || body.MotionType != MotionType.Dynamic) return;
        var v = (Vector3)body.Velocity + pendingVelocity;
        var w = (Vector3)body.AngularVelocity + pendingAngular;
        var wake = pendingVelocity != Vector3.Zero || pendingAngular != Vector3.Zero;
        pendingVelocity = pendingAngular = Vector3.Zero;
        if (drag > 0f) v *= MathF.Max(0f, 1f - drag * seconds);
        if (angularDrag > 0f) w *= MathF.Max(0f, 1f - angularDrag * seconds);
        if (!wake && !body.IsActive) return;
        body.Velocity = v;
        body.AngularVelocity = w;
        if (wake) body.SetActivationState(true);
    }

    internal void UpdateMass()
    {
        if (body is null) return;
        body.SetMassInertia(mass);
        var friction = 0f;
        for (var i = 0; i < colliders.Count; i++) friction = MathF.Max(friction, colliders[i].friction);
        body.Friction = colliders.Count > 0 ? friction : 0.6f;
    }
}
