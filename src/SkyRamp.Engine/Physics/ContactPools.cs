using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SkyRamp.Engine;

/// <summary>
/// Grows Jitter2's contact bookkeeping once, when a world is made. Jitter2 keeps spent
/// arbiters in a pool and their keys in dictionaries that never shrink, but offers no way to
/// size them, so without this the first races grow them while the car first touches the
/// road. One step of a slab lying on a bed of balls makes that many contacts and lets them go.
/// </summary>
static class ContactPools
{
    const int Contacts = 1024;
    const int Row = 32;

    public static void Fill(World world)
    {
        var bed = world.CreateRigidBody();
        bed.MotionType = MotionType.Static;
        var balls = new List<RigidBodyShape>(Contacts);
        for (var i = 0; i < Contacts; i++) balls.Add(new TransformedShape(new SphereShape(0.5f), new JVector(i % Row, 0f, i / Row)));
        bed.AddShapes(balls, MassInertiaUpdateMode.Preserve);
        var slab = world.CreateRigidBody();
        slab.AddShape(new BoxShape(Row + 1f, 1f, Row + 1f));
        slab.Position = new JVector((Row - 1) / 2f, 0.5f, (Row - 1) / 2f);
        slab.AffectedByGravity = false;
        world.Step(0.01f, false);
        world.Remove(slab);
        world.Remove(bed);
    }
}
