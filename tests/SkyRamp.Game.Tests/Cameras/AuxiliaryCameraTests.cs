/*
 * Checks the cameras other than the chase camera: two that circle the race's vehicle, a turntable
 * dragged with the pointer, and one flown by keys. The tests build the objects in a fresh runtime,
 * advance frames of 1/60 s, and compare positions and angles with the expected rates. The circling
 * cameras find their vehicle through the static GameManager.instance, so a test that needs it, or
 * needs it absent, sets it itself.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Cameras;

[Collection(RuntimeCollection.Name)]
public sealed class AuxiliaryCameraTests
{
    const double Frame60 = 1.0 / 60.0;

    /// <summary>
    /// Call this after TestRuntime.Start, as it creates a scene object. It also replaces the static
    /// race instance, which stays set when the test ends.
    /// </summary>
    static Transform StandingVehicle()
    {
        var vehicle = new SceneObject("Vehicle").transform;
        vehicle.position = new Vector3(3f, 1f, 4f);
        // The cameras read only the race's class-wide instance and its vehicle.
        GameManager.instance = new GameManager { vehicleTransform = vehicle };
        return vehicle;
    }

    [Fact]
    public void CirclingCameras_TurnAtTheirRatesAboutAStandingVehicle_KeepingDistanceAndHeight()
    {
        TestRuntime.Start();
        var vehicle = StandingVehicle();
        var jump = new SceneObject("Jump Camera").AddComponent<JumpCamera>();
        var anim = new SceneObject("Intro Camera").AddComponent<CamAnim>();
        foreach (var camera in (Behaviour[])[jump, anim]) camera.transform.position = vehicle.position + new Vector3(0f, 2f, -6f);
        TestRuntime.Frames(1, Frame60);

        // At 60 frames a second, 5/6 of a degree per frame is 50 degrees a second for the jump
        // camera, and 1/3 is 20 for the intro camera.
        foreach (var (camera, degreesPerFrame) in ((Behaviour, float)[])[(jump, 5f / 6f), (anim, 1f / 3f)])
        {
            var before = camera.transform.position - vehicle.position;
            TestRuntime.Frames(1, Frame60);
            var after = camera.transform.position - vehicle.position;
            // The offset (0, 2, -6) starts at a heading of 180, just where Atan2 flips its sign.
            // DeltaAngle takes the short way round, so a step from 179.5 to -179.7 counts as 0.8
            // and not as -359.2.
            var turned = MathEx.DeltaAngle(MathF.Atan2(before.X, before.Z) * MathEx.Rad2Deg, MathF.Atan2(after.X, after.Z) * MathEx.Rad2Deg);
            Assert.Equal(degreesPerFrame, turned, 2);
            Assert.Equal(before.Length(), after.Length(), 3);
            Assert.Equal(before.Y, after.Y, 3);
            // A dot product above 0.999 allows about 2.6 degrees between the view and the line to
            // the vehicle.
            Assert.True(Vector3.Dot(Vector3.Normalize(-after), camera.transform.forward) > 0.999f, $"{camera.GetType().Name} does not face the vehicle");
        }
    }

    [Fact]
    public void CirclingCameras_WithoutARace_DoNothing()
    {
        TestRuntime.Start();
        GameManager.instance = null;
        var jump = new SceneObject("Jump Camera").AddComponent<JumpCamera>();
        jump.transform.position = new Vector3(1f, 2f, 3f);
        TestRuntime.Frames(5);
        Assert.Equal(new Vector3(1f, 2f, 3f), jump.transform.position);
    }

    [Fact]
    public void Turntable_SpinsBySpeed_FollowsADrag_AndStopsUnderAStillPointer()
    {
        var input = new ScriptedInput();
        TestRuntime.Start(new RuntimeOptions { Input = input });
        var pivot = new SceneObject("Pivot").transform;
        var cameraPivot = new SceneObject("Camera Pivot").transform;
        var rig = new SceneObject("Rig").AddComponent(new CamRotate { target = pivot, camObj = cameraPivot, speed = 30f });
        TestRuntime.Frames(60, Frame60);
        Assert.Equal(30f, pivot.eulerAngles.Y, 1);

        // The press needs a frame of its own to give the drag a starting point. The next 100 units
        // of pointer travel then turn the pivot by 20 degrees, from 30 to 50.
        input.SetPointer(new Vector2(100f, 300f));
        input.SetMouseButton(0, true);
        TestRuntime.Frames(1, Frame60);
        input.SetPointer(new Vector2(200f, 300f));
        TestRuntime.Frames(1, Frame60);
        Assert.Equal(50f, pivot.eulerAngles.Y, 1);
        // Half a second of spin would add 15 degrees, so an unchanged 50 shows that the held
        // button stops it.
        TestRuntime.Frames(30, Frame60);
        Assert.Equal(50f, pivot.eulerAngles.Y, 1);

        input.SetMouseButton(0, false);
        TestRuntime.Frames(120, Frame60);
        // The camera pivot trails the spinning pivot closely.
        Assert.InRange(MathEx.Angle(cameraPivot.rotation, pivot.rotation), 0f, 5f);
        Assert.NotNull(rig);
    }

    [Fact]
    public void FlyCamera_MovesAlongItsOwnAxes_AndTurns()
    {
        var input = new ScriptedInput();
        TestRuntime.Start(new RuntimeOptions { Input = input });
        var fly = new SceneObject("Fly").AddComponent(new TempCameraMove { speed = 10f });
        fly.transform.rotation = MathEx.Euler(0f, 90f, 0f);
        // Both keys act at full speed for one second, 10 units along each axis; the diagonal is
        // not shortened to 10.
        input.Press(Key.W);
        input.Press(Key.D);
        TestRuntime.Frames(60, Frame60);
        // Forward is +x and right is −z at a heading of 90.
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, -10f), fly.transform.position) < 0.05f, $"at {fly.transform.position}");
        input.ReleaseAll();
        input.Press(Key.RightArrow);
        TestRuntime.Frames(60, Frame60);
        // One second on the arrow key turns the camera by 40 degrees, from 90 to 130.
        Assert.Equal(130f, fly.transform.eulerAngles.Y, 1);
    }
}
