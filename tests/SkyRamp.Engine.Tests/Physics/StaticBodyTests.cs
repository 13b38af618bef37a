/*
 * Checks that moving a static collider through its transform updates both contacts and raycasts,
 * and wakes a body that had fallen asleep on it.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Physics;

[Collection(RuntimeCollection.Name)]
public sealed class StaticBodyTests
{
    [Fact]
    public void AStaticColliderMovedByGameCode_TakesItsNewPlace_AndWakesWhatRestsOnIt()
    {
        TestRuntime.Start();
        var ground = PhysicsScene.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var crate = PhysicsScene.Body("Crate", new Vector3(0f, 0.5f, 0f));
        TestRuntime.Seconds(3);
        Assert.True(crate.IsSleeping(), "the crate should have come to rest");
        var physics = Runtime.Current.Physics;
        Assert.Equal(0, physics.ActiveBodyCount);

        // The ground's top drops from 0 to -1, so the crate's centre should end at -0.5. A crate
        // left asleep would stay at 0.5.
        ground.transform.position = new Vector3(0f, -1.5f, 0f);
        TestRuntime.Seconds(2);

        Assert.InRange(crate.position.Y, -0.55f, -0.45f);
        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 5f, 5f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(-1f, hit.point.Y, 2);
    }
}
