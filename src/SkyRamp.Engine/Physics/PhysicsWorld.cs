using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SkyRamp.Engine;

/// <summary>
/// The rigid bodies and colliders of the runtime, simulated by Jitter2 on the main thread.
/// Structure changes (objects activated, colliders added) are applied at the start of the
/// next step or ray cast; trigger entry and exit are reported after each step.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    const int InitialPairs = 512;

    readonly World world;
    readonly List<Rigidbody> bodies = [];
    readonly List<Collider> liveColliders = [];
    readonly List<Rigidbody> pendingBodies = [];
    readonly List<Collider> pendingColliders = [];
    readonly List<Collider> scratchColliders = [];
    readonly Dictionary<RigidBodyShape, Collider> owners = new(ReferenceEqualityComparer.Instance);
    Collider?[] byId = new Collider?[256];
    readonly Stack<int> freeIds = new();
    readonly List<int> releasing = [];
    readonly SpareBodies spares = new();
    int nextId;

    internal PhysicsWorld()
    {
        world = new World { SubstepCount = 1, AllowDeactivation = true };
        world.SolverIterations = (8, 4);
        // Jitter2 keys its contacts by per-process hash codes; without this one script gives another race in the next process.
        world.SolveMode = SolveMode.Deterministic;
        world.NarrowPhaseFilter = new TriggerFilter(this, world.NarrowPhaseFilter);
        rayPre = AcceptRayCandidate;
        current = new HashSet<long>(InitialPairs);
        previous = new HashSet<long>(InitialPairs);
        events = new TriggerEvent[InitialPairs];
        ContactPools.Fill(world);
    }

    /// <summary>World steps per physics step; more keep stacks and fast vehicles steady.</summary>
    public int SubSteps
    {
        get;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "At least one sub-step is needed.");
            field = value;
        }
    } = 2;

    /// <summary>Solves contacts in a repeatable order, so the same input gives the same race in every process; on by default.</summary>
    public bool Deterministic
    {
        get => world.SolveMode == SolveMode.Deterministic;
        set => world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Number of rigid bodies in the simulation, static colliders included.</summary>
    public int BodyCount => world.RigidBodies.Count - spares.Count;

    /// <summary>Bodies the simulation steps now: sleeping bodies and resting static ones are left out.</summary>
    public int ActiveBodyCount => world.RigidBodies.ActiveCount;

    /// <summary>Shapes the broad phase tracks for movement every step.</summary>
    public int ActiveShapeCount => world.DynamicTree.Proxies.ActiveCount;

    /// <summary>How long the last step took: Jitter2's sub-steps and the hand-over of poses and forces either side of them.</summary>
    public TimeSpan LastStepTime { get; private set; }

    internal void Step(float seconds)
    {
        if (world.IsDisposed) return;
        var started = Stopwatch.GetTimestamp();
        Sync();
        for (var i = 0; i < bodies.Count; i++) bodies[i].ApplyPending(seconds);
        current.Clear();
        var part = seconds / SubSteps;
        for (var i = 0; i < SubSteps; i++) world.Step(part, false);
        for (var i = 0; i < bodies.Count; i++) bodies[i].PullPose();
        LastStepTime = Stopwatch.GetElapsedTime(started);
    }

    internal void Register(Rigidbody rb)
    {
        MarkDirty(rb);
    }

    internal void Register(Collider collider)
    {
        if (collider.physicsId < 0)
        {
            var id = freeIds.Count > 0 ? freeIds.Pop() : nextId++;
            if (id >= byId.Length) Array.Resize(ref byId, byId.Length * 2);
            byId[id] = collider;
            collider.physicsId = id;
        }
        MarkDirty(collider);
    }

    internal void Unregister(Collider collider)
    {
        MarkDirty(collider);
        // The id stays taken until the exit of its pairs has been reported.
        if (collider.physicsId >= 0) releasing.Add(collider.physicsId);
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (rb.pending) return;
        rb.pending = true;
        pendingBodies.Add(rb);
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.pending) return;
        collider.pending = true;
        pendingColliders.Add(collider);
    }

    /// <summary>Brings the simulation in line with the objects: structure first, then poses written by game code.</summary>
    internal void Sync()
    {
        if (pendingBodies.Count > 0 || pendingColliders.Count > 0) SyncStructure();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.transform.stamp != rb.lastStamp) rb.PushPose();
            var list = rb.colliders;
            for (var c = 0; c < list.Count; c++)
            {
                var collider = list[c];
                if (collider.transform.stamp == collider.lastStamp) continue;
                collider.lastStamp = collider.transform.stamp;
                RelativePose(collider, rb, out var p, out var r);
                if (Vector3.DistanceSquared(p, collider.relativePosition) > 1e-10f || MathEx.Angle(r, collider.relativeRotation) > 1e-3f ||
                    Vector3.DistanceSquared(collider.transform.lossyScale, collider.builtScale) > 1e-10f)
                    MarkDirty(collider);
            }
        }
        for (var i = 0; i < liveColliders.Count; i++)
        {
            var collider = liveColliders[i];
            if (collider.staticBody is not { } still || collider.transform.stamp == collider.lastStamp) continue;
            var t = collider.transform;
            collider.lastStamp = t.stamp;
            if (Vector3.DistanceSquared(t.lossyScale, collider.builtScale) > 1e-10f)
            {
                MarkDirty(collider);
                continue;
            }
            Place(still, t.position, t.rotation);
        }
        if (pendingColliders.Count > 0) SyncStructure();
    }

    void SyncStructure()
    {
        for (var i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            rb.pending = false;
            var wanted = rb.Wanted;
            if (rb.body is not null && !wanted)
            {
                for (var c = 0; c < rb.colliders.Count; c++)
                {
                    var collider = rb.colliders[c];
                    ForgetShapes(collider);
                    MarkDirty(collider);
                }
                rb.colliders.Clear();
                rb.ReleaseBody(world, spares);
                bodies.Remove(rb);
            }
            else if (rb.body is null && wanted)
            {
                rb.CreateBody(world, spares);
                bodies.Add(rb);
                scratchColliders.Clear();
                rb.sceneObject.GetComponentsInChildren(scratchColliders);
                for (var c = 0; c < scratchColliders.Count; c++) MarkDirty(scratchColliders[c]);
            }
        }
        pendingBodies.Clear();
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            collider.pending = false;
            RemoveShapes(collider);
            if (collider.Wanted) AddShapes(collider);
        }
        pendingColliders.Clear();
    }

    void AddShapes(Collider collider)
    {
        var t = collider.transform;
        var scale = t.lossyScale;
        var rb = collider.AlwaysStatic ? null : collider.GetComponentInParent<Rigidbody>();
        if (rb is not null && (rb.body is null || !EngineObject.Alive(rb))) rb = null;
        if (rb is not null)
        {
            RelativePose(collider, rb, out var p, out var r);
            collider.BuildShapes(collider.shapes, p - rb.centerOfMass, r, scale);
            collider.relativePosition = p;
            collider.relativeRotation = r;
            rb.body!.AddShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
            collider.body = rb;
            rb.colliders.Add(collider);
            rb.UpdateMass();
        }
        else
        {
            collider.BuildShapes(collider.shapes, Vector3.Zero, Quaternion.Identity, scale);
            var still = collider is MeshCollider ? spares.Take(world, SpareBodies.Use.Ground) : world.CreateRigidBody();
            still.Tag = collider;
            still.MotionType = MotionType.Static;
            // Placed before the shapes go on: moving a body updates the broad phase for each of its shapes.
            Place(still, t.position, t.rotation);
            still.Friction = collider.friction;
            still.AddShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
            collider.staticBody = still;
            liveColliders.Add(collider);
        }
        for (var i = 0; i < collider.shapes.Count; i++) owners[collider.shapes[i]] = collider;
        collider.builtScale = scale;
        collider.lastStamp = t.stamp;
        collider.inWorld = true;
    }

    void RemoveShapes(Collider collider)
    {
        if (!collider.inWorld) return;
        if (collider.staticBody is { } still)
        {
            if (!world.IsDisposed) Drop(collider, still);
            collider.staticBody = null;
            liveColliders.Remove(collider);
        }
        else if (collider.body is { body: { } jb } rb)
        {
            jb.RemoveShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
            rb.colliders.Remove(collider);
            rb.UpdateMass();
        }
        ForgetShapes(collider);
    }

    void ForgetShapes(Collider collider)
    {
        for (var i = 0; i < collider.shapes.Count; i++) owners.Remove(collider.shapes[i]);
        collider.shapes.Clear();
        collider.body = null;
        collider.inWorld = false;
    }

    /// <summary>A course's body goes back to the spares with the contact set it grew; other static bodies leave the world.</summary>
    void Drop(Collider collider, JBody still)
    {
        if (collider is MeshCollider) spares.Put(still, SpareBodies.Use.Ground);
        else world.Remove(still);
    }

    /// <summary>
    /// Moves a static body, if it moved at all, and lets it sleep again: every write of a pose
    /// updates Jitter2's broad phase and wakes the body, and an awake static body keeps all its
    /// shapes in the broad phase's active set for a second.
    /// </summary>
    static void Place(JBody still, Vector3 position, Quaternion rotation)
    {
        if ((Vector3)still.Position != position || (Quaternion)still.Orientation != rotation)
        {
            still.Position = position;
            still.Orientation = rotation;
        }
        still.SetActivationState(false);
    }

    static void RelativePose(Collider collider, Rigidbody rb, out Vector3 position, out Quaternion rotation)
    {
        var bodyRotation = rb.transform.rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        position = Vector3.Transform(collider.transform.position - rb.transform.position, inverse);
        rotation = Quaternion.Normalize(inverse * collider.transform.rotation);
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => owners.GetValueOrDefault(shape);

    /// <summary>True when the collider's body moves in the simulation, so its pairs are seen every step.</summary>
    static bool Moving(Collider collider) =>
        collider.body?.body is { MotionType: MotionType.Dynamic, IsActive: true };

    public void Dispose()
    {
        if (world.IsDisposed) return;
        world.Dispose();
    }
}
