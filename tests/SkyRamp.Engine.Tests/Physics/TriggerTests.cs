/*
 * Drives a physics body through trigger boxes and checks which enter and exit reports arrive on
 * the body and on the zone. Each test starts a new runtime, builds its scene through PhysicsScene
 * and gives the body a velocity. The first two then run frames through TestRuntime, while the
 * allocation test calls the physics step and the trigger dispatch itself. The reports land in
 * TriggerLog components, whose counts are compared at the end.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Physics;

[Collection(RuntimeCollection.Name)]
public sealed class TriggerTests
{
    public enum Case { PassThrough, StopInside, DeactivateInside, DestroyInside, TwoOverlapping }

    [Theory]
    [InlineData(Case.PassThrough, 1, 1)]
    [InlineData(Case.StopInside, 1, 0)]
    [InlineData(Case.DeactivateInside, 1, 1)]
    [InlineData(Case.DestroyInside, 1, 1)]
    [InlineData(Case.TwoOverlapping, 1, 1)]
    public void Body_DrivingThroughTrigger_ReportsEntryAndExitOnceEach(Case scenario, int entries, int exits)
    {
        // The zone spans x 8 to 12 and the second one 10 to 14, so in the overlapping case the car
        // is inside both between 10 and 12. With friction zero on car and ground, 10 units a
        // second for 3 seconds takes it to about x = 30, well clear of both.
        TestRuntime.Start();
        PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 20)).GetComponent<BoxCollider>()!.friction = 0f;
        var zone = PhysicsScene.Box("Zone", new Vector3(10, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var zoneLog = zone.AddComponent<TriggerLog>();
        SceneObject? second = null;
        if (scenario == Case.TwoOverlapping) second = PhysicsScene.Box("Second", new Vector3(12, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var car = PhysicsScene.Body("Car", new Vector3(0, 0.5f, 0));
        car.GetComponent<BoxCollider>()!.friction = 0f;
        var log = car.sceneObject.AddComponent<TriggerLog>();
        TestRuntime.Frames(5);
        car.velocity = new Vector3(10, 0, 0);

        if (scenario is Case.PassThrough or Case.TwoOverlapping)
        {
            TestRuntime.Seconds(3);
        }
        else
        {
            // Drive until inside, then stop there and let the body fall asleep.
            for (var i = 0; i < 200 && car.position.X < 10f; i++) TestRuntime.Frames(1);
            // The frame limit on the loop above ends the drive even if the car never reaches x =
            // 10. Clearing both velocities lets the body come to rest, which the sleep check
            // needs.
            car.velocity = Vector3.Zero;
            car.angularVelocity = Vector3.Zero;
            TestRuntime.Seconds(3);
            if (scenario == Case.StopInside) Assert.True(car.IsSleeping(), "the resting body should be asleep inside the zone");
            if (scenario == Case.DeactivateInside) zone.SetActive(false);
            if (scenario == Case.DestroyInside) Component.Destroy(zone);
            TestRuntime.Seconds(2);
            if (scenario == Case.DeactivateInside)
            {
                // Switched back on with the body still inside: it is a new entry.
                zone.SetActive(true);
                TestRuntime.Seconds(1);
                // The row expects one entry, so this raises it to two, while exits stay at one:
                // the only exit came from switching the zone off.
                entries++;
            }
        }

        Assert.Equal(entries, log.Entered("Zone"));
        Assert.Equal(exits, log.Exited("Zone"));
        if (scenario is Case.PassThrough or Case.StopInside)
        {
            Assert.Equal(entries, zoneLog.Entered("Car"));
            Assert.Equal(exits, zoneLog.Exited("Car"));
        }
        if (second is not null)
        {
            Assert.Equal(1, log.Entered("Second"));
            Assert.Equal(1, log.Exited("Second"));
        }
        // The car rests on the ground throughout, and that solid contact must not show up as a
        // trigger entry.
        Assert.DoesNotContain("Ground", log.entries);
    }

    [Fact]
    public void Trigger_DoesNotStopTheBody()
    {
        TestRuntime.Start();
        PhysicsScene.Box("Wall", new Vector3(5, 0, 0), new Vector3(1, 10, 10), trigger: true);
        var ball = PhysicsScene.Body("Ball", Vector3.Zero, gravity: false);
        ball.velocity = new Vector3(10, 0, 0);
        TestRuntime.Seconds(1);
        // One second at 10 units a second ends near x = 10. A solid wall, whose near face is at
        // 4.5, would have held the ball far short of that.
        Assert.InRange(ball.position.X, 9.5f, 10.5f);
    }

    [Fact]
    public void SteadyStep_AllocatesNothing()
    {
        TestRuntime.Start();
        PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 20)).GetComponent<BoxCollider>()!.friction = 0f;
        // The zones are centred at x = 10, 18 and so on up to 162, so the last one ends at 164.
        for (var i = 0; i < 20; i++) PhysicsScene.Box($"Zone{i}", new Vector3(10 + i * 8, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var car = PhysicsScene.Body("Car", new Vector3(0, 0.5f, 0));
        car.GetComponent<BoxCollider>()!.friction = 0f;
        car.sceneObject.AddComponent<TriggerLog>();
        TestRuntime.Frames(10);
        var physics = Runtime.Current.Physics;
        long allocated = 0;
        // The first lap lets the broad phase and ray cast buffers grow; the second must not allocate.
        for (var lap = 0; lap < 2; lap++)
        {
            car.position = new Vector3(0, 0.5f, 0);
            car.velocity = new Vector3(20, 0, 0);
            // The step that handles the jump back to the start runs before the counter is read, so
            // its cost stays out of the measurement.
            physics.Step(Clock.FixedStep);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 450; i++)
            {
                car.AddForce(new Vector3(0.1f, 0, 0), ForceMode.Acceleration);
                physics.Step(Clock.FixedStep);
                physics.DispatchTriggers();
                Engine.Physics.Raycast(car.position + Vector3.UnitY, -Vector3.UnitY, out _, 5f);
            }
            // Overwritten on each lap, so the assertion sees the second lap alone.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(car.position.X > 170f, "the body should have passed every zone");
        // Twenty zones on each of two laps. The log's lists are made with room for 64 names, so
        // recording these does not allocate either.
        Assert.Equal(40, car.GetComponent<TriggerLog>()!.entries.Count);
        Assert.Equal(0, allocated);
    }
}
