using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SkyRamp.Engine;

/// <summary>
/// Jitter2 bodies that left the simulation, kept for the next body of the same kind. A body
/// keeps the contact set it grew while it was in use, so the course and the vehicle of a
/// restarted race allocate nothing when they touch again. Spare bodies have no shapes,
/// stand still and sleep, so the simulation passes over them. Taking the shapes off a body
/// allocates (Jitter2 gathers their ids), so bodies that touch nothing, such as triggers,
/// are not kept: they are made and removed as they come.
/// </summary>
sealed class SpareBodies
{
    /// <summary>Kinds of use, kept apart so a body goes back to work that touches as much.</summary>
    public enum Use
    {
        /// <summary>A rigid body that moves.</summary>
        Moving,

        /// <summary>A static triangle mesh, such as a course, that vehicles drive on.</summary>
        Ground,
    }

    readonly Stack<JBody>[] spares = [new(), new()];

    public int Count => spares[0].Count + spares[1].Count;

    public JBody Take(World world, Use use) => spares[(int)use].TryPop(out var body) ? body : world.CreateRigidBody();

    public void Put(JBody body, Use use)
    {
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        body.Tag = null;
        body.MotionType = MotionType.Static;
        body.SetActivationState(false);
        spares[(int)use].Push(body);
    }
}
