/*
 * Checks how a Rigidbody answers to forces, gravity, kinematic mode, transform writes,
 * deactivation and stacking. Each test starts the runtime, builds bodies with PhysicsScene, steps
 * whole frames or seconds and compares velocity and position with values worked out by hand. Those
 * expectations count one fixed step per frame, so a frame adds acceleration × Clock.FixedStep to
 * the velocity. Gravity is switched off wherever it would blur the result.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Physics;

[Collection(RuntimeCollection.Name)]
public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1200f)]
    public void AccelerationAndVelocityChange_IgnoreMass(float mass)
    {
        TestRuntime.Start();
        var rb = PhysicsScene.Body("Body", new Vector3(0, 10, 0), mass, gravity: false);
        TestRuntime.Frames(1);

        rb.AddForce(new Vector3(10, 0, 0), ForceMode.Acceleration);
        TestRuntime.Frames(1);
        Assert.Equal(10f * Clock.FixedStep, rb.velocity.X, 1e-4f);

        // The body is not rotated, so its local Z is the world's Z. X must stay as it was: the
        // earlier acceleration lasted for one step only.
        rb.AddRelativeForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        TestRuntime.Frames(1);
        Assert.Equal(3f, rb.velocity.Z, 1e-4f);
        Assert.Equal(10f * Clock.FixedStep, rb.velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void ForceAndImpulse_ScaleWithMass(float mass)
    {
        TestRuntime.Start();
        var rb = PhysicsScene.Body("Body", new Vector3(0, 10, 0), mass, gravity: false);
        TestRuntime.Frames(1);
        rb.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        rb.AddForce(new Vector3(0, 0, 8), ForceMode.Force);
        TestRuntime.Frames(1);
        // An impulse changes velocity by 8 / mass, which is 2 at mass 4; a force does so per
        // second, hence the extra factor of one step.
        Assert.Equal(8f / mass, rb.velocity.X, 1e-4f);
        Assert.Equal(8f / mass * Clock.FixedStep, rb.velocity.Z, 1e-4f);
    }

    [Fact]
    public void Gravity_PullsADynamicBodyDown_AndTheTransformFollows()
    {
        TestRuntime.Start();
        var rb = PhysicsScene.Body("Body", new Vector3(0, 100, 0));
        TestRuntime.Frames(1);
        // Speed and height are taken after the first frame, so the second that follows is measured
        // from a known state.
        var v0 = rb.velocity.Y;
        var y0 = rb.transform.position.Y;
        TestRuntime.Seconds(1);
        Assert.Equal(v0 - 9.81f, rb.velocity.Y, 0.02f);
        // Stepwise integration strays a little from the exact parabola, so the height gets a wider
        // tolerance than the speed.
        Assert.Equal(y0 + v0 - 9.81f / 2f, rb.transform.position.Y, 0.1f);
    }

    [Fact]
    public void KinematicBody_IgnoresGravityAndContacts_ThenResumesFromRest()
    {
        TestRuntime.Start();
        var stand = PhysicsScene.Body("Stand", new Vector3(0, 5, 0));
        stand.isKinematic = true;
        var ball = PhysicsScene.Body("Ball", new Vector3(-5, 5, 0), mass: 50f, gravity: false);
        // Unhindered, the ball would reach x = 10 in 1.5 s. It is fifty times as heavy as the
        // stand, which still must not move.
        ball.velocity = new Vector3(10, 0, 0);
        TestRuntime.Seconds(1.5);

        Assert.Equal(new Vector3(0, 5, 0), stand.position);
        Assert.True(ball.position.X < 0f, "the ball should have bounced off the kinematic stand");

        // Moved by game code while kinematic, then let go: it falls from rest.
        stand.transform.position = new Vector3(20, 5, 0);
        TestRuntime.Frames(2);
        Assert.Equal(new Vector3(20, 5, 0), stand.position);
        stand.isKinematic = false;
        // Read before another frame runs: the jump to x = 20 must not have turned into velocity.
        Assert.Equal(Vector3.Zero, stand.velocity);
        TestRuntime.Seconds(0.5);
        // Half a second of free fall from rest gives about 0.5 × 9.81 = 4.9.
        Assert.InRange(stand.velocity.Y, -5.2f, -4.6f);
        Assert.InRange(stand.velocity.X, -0.01f, 0.01f);
    }

    [Fact]
    public void TransformWrittenByGameCode_MovesTheBody_AndKeepsItsVelocity()
    {
        TestRuntime.Start();
        var rb = PhysicsScene.Body("Body", Vector3.Zero, gravity: false);
        rb.velocity = new Vector3(1, 0, 0);
        TestRuntime.Frames(5);
        rb.transform.position = new Vector3(50, 0, 0);
        TestRuntime.Frames(1);
        // The body continues from the written position, so one step at 1 m/s adds FixedStep
        // metres.
        Assert.Equal(50f + Clock.FixedStep, rb.position.X, 1e-3f);
        Assert.Equal(1f, rb.velocity.X, 1e-4f);
    }

    [Fact]
    public void DeactivatedBody_KeepsItsVelocity_AndTakesANewOneWhenActivatedAgain()
    {
        TestRuntime.Start();
        var rb = PhysicsScene.Body("Body", Vector3.Zero, gravity: false);
        rb.velocity = new Vector3(3, 0, 0);
        TestRuntime.Frames(5);
        rb.sceneObject.SetActive(false);
        TestRuntime.Frames(5);
        var x = rb.position.X;
        Assert.Equal(3f, rb.velocity.X, 1e-4f);
        rb.sceneObject.SetActive(true);
        // The new velocity points the other way, so moving on with the kept 3 m/s would fail the
        // check below.
        rb.velocity = new Vector3(-2, 0, 0);
        TestRuntime.Frames(5);
        Assert.Equal(x - 2f * 5 * Clock.FixedStep, rb.position.X, 1e-3f);
    }

    [Fact]
    public void BoxesStackedOnTheGround_SettleWithoutSinking()
    {
        TestRuntime.Start();
        PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var boxes = new Rigidbody[5];
        // Boxes start 0.01 apart, so the stack has to close its gaps before it rests.
        for (var i = 0; i < boxes.Length; i++) boxes[i] = PhysicsScene.Body($"Box{i}", new Vector3(0, 0.5f + i * 1.01f, 0));
        TestRuntime.Seconds(4);
        for (var i = 0; i < boxes.Length; i++)
        {
            // Box i should rest at 0.5 + i. The lower bound allows 0.05 of sinking; the upper one
            // follows the starting height.
            Assert.InRange(boxes[i].position.Y, 0.45f + i, 0.56f + i * 1.01f);
            Assert.InRange(MathF.Abs(boxes[i].position.X), 0f, 0.05f);
        }
    }
}
