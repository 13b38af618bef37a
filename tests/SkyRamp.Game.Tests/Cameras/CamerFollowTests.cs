/*
 * Checks the chase camera's modes: smooth following behind the direction of travel, mouse orbit
 * with a limited distance, and a fixed view. Create starts a runtime with scripted input and puts
 * the camera 10 behind and 5 above a target at the origin. The tests then move the target or feed
 * input, advance frames and read the camera's pose. Input and target moves come before the frame
 * that is to see them.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Cameras;

[Collection(RuntimeCollection.Name)]
public sealed class CamerFollowTests
{
    const double Frame60 = 1.0 / 60.0;

    static (CamerFollow follow, Transform target, ScriptedInput input) Create(CamerFollow.Mode mode = CamerFollow.Mode.SmoothFollow, Quaternion? cameraRotation = null)
    {
        var input = new ScriptedInput();
        TestRuntime.Start(new RuntimeOptions { Input = input });
        var target = new SceneObject("Target").transform;
        var cameraObject = new SceneObject("Camera");
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 5f, -10f), cameraRotation ?? Quaternion.Identity);
        // The object stays inactive until the component is attached, so the camera begins its work
        // with its pose, target and mode already in place.
        cameraObject.SetActive(false);
        var follow = cameraObject.AddComponent(new CamerFollow { target = target, mode = mode });
        cameraObject.SetActive(true);
        return (follow, target, input);
    }

    [Fact]
    public void KeyAndButton_CycleBetweenTheMovingModes_NeverReachingFixed()
    {
        var (follow, _, input) = Create();
        var seen = new List<CamerFollow.Mode>();
        for (var i = 0; i < 4; i++)
        {
            input.Tap(Key.C);
            TestRuntime.Frames(1);
            seen.Add(follow.mode);
        }
        Assert.Equal([CamerFollow.Mode.MouseOrbit, CamerFollow.Mode.SmoothFollow, CamerFollow.Mode.MouseOrbit, CamerFollow.Mode.SmoothFollow], seen);

        // The button and the key in one frame cycle twice.
        follow.CameraButtonClicked();
        input.Tap(Key.C);
        TestRuntime.Frames(1);
        // Four taps had brought the mode back to SmoothFollow. Two cycles in one frame end there
        // again, while a single one would have left MouseOrbit.
        Assert.Equal(CamerFollow.Mode.SmoothFollow, follow.mode);
    }

    [Fact]
    public void Fixed_LeavesTheCameraWhereItIs_UntilTheKeyGivesSmoothFollow()
    {
        var (follow, target, input) = Create(CamerFollow.Mode.Fixed);
        var pose = (follow.transform.position, follow.transform.rotation);
        // The target moves far away, so a camera that followed at all would change its pose.
        target.position = new Vector3(20f, 0f, 30f);
        TestRuntime.Frames(10, Frame60);
        Assert.Equal(pose, (follow.transform.position, follow.transform.rotation));
        input.Tap(Key.C);
        TestRuntime.Frames(1, Frame60);
        Assert.Equal(CamerFollow.Mode.SmoothFollow, follow.mode);
        Assert.NotEqual(pose.position, follow.transform.position);
    }

    [Fact]
    public void SmoothFollow_TrailsTheDirectionOfTravel_AndKeepsItWhileTheTargetStandsOrTheGamePauses()
    {
        var (follow, target, _) = Create();
        // Driving along +x for two seconds turns the camera round behind it (at −x).
        for (var i = 0; i < 240; i++)
        {
            // Each frame moves the target 1/6 of a unit; 240 frames make four seconds and 40
            // units, enough for the camera to swing from -z round to -x.
            target.position += new Vector3(10f * (float)Frame60, 0f, 0f);
            TestRuntime.Frames(1, Frame60);
        }
        var behind = target.position - follow.transform.position;
        Assert.True(behind.X > 9f && MathF.Abs(behind.Z) < 1f, $"the camera is at {behind} from the target, not behind its travel");
        Assert.Equal(90f, follow.transform.eulerAngles.Y, 0);

        Time.timeScale = 0f;
        var paused = follow.transform.position;
        TestRuntime.Frames(5, Frame60);
        Assert.True(Vector3.Distance(paused, follow.transform.position) < 1e-3f, "the paused camera moved");
        // Put somewhere else while paused (a respawn): no velocity comes of it, so the heading holds.
        target.position += new Vector3(0f, 0f, 5f);
        // These frames let the camera take in the new place while time stands still. Met in a
        // running frame, the jump of 5 units would look like 300 units a second along z and turn
        // the heading.
        TestRuntime.Frames(5, Frame60);
        Time.timeScale = 1f;
        TestRuntime.Frames(240, Frame60);
        Assert.Equal(90f, follow.transform.eulerAngles.Y, 0);
        Assert.Equal(target.position.Y + 5f, follow.transform.position.Y, 1);
        var aim = Vector3.Normalize(target.position + new Vector3(0f, 2.5f, 0f) - follow.transform.position);
        // The camera sits 5 above the target and aims 2.5 above it; 0.9999 allows less than one
        // degree of error.
        Assert.True(Vector3.Dot(aim, follow.transform.forward) > 0.9999f, "the camera does not look 2.5 above the target");
    }

    [Fact]
    public void Orbit_ClampsTheWantedDistance_AndTheDistanceEasesThere()
    {
        var (follow, target, input) = Create(CamerFollow.Mode.MouseOrbit);
        input.Scroll(-100f);
        TestRuntime.Frames(1, Frame60);
        // The wanted distance is clamped at once to the range 5 to 50, while the camera itself
        // takes the following 300 frames to get there.
        Assert.Equal(50f, follow.orbitSettings.distance);
        TestRuntime.Frames(300, Frame60);
        Assert.Equal(50f, Vector3.Distance(follow.transform.position, target.position), 0);
        input.Scroll(100f);
        TestRuntime.Frames(1, Frame60);
        Assert.Equal(5f, follow.orbitSettings.distance);

        // Two taps leave orbit and come back to it, and the wanted distance must survive the round
        // trip.
        input.Tap(Key.C);
        TestRuntime.Frames(1, Frame60);
        input.Tap(Key.C);
        TestRuntime.Frames(1, Frame60);
        Assert.Equal(5f, follow.orbitSettings.distance);
    }

    [Fact]
    public void Orbit_BegunFromACameraPitchedUp_KeepsItsPitchInsteadOfJumpingToTheTop()
    {
        // Pitched up by 20 reads as 340; taken as 340 it would clamp to 80, looking steeply down.
        var (follow, _, _) = Create(CamerFollow.Mode.MouseOrbit, MathEx.Euler(-20f, 0f, 0f));
        Assert.Equal(340f, follow.transform.eulerAngles.X, 1);
        // Ten seconds give any easing toward a wrong pitch time to show. DeltaAngle then turns the
        // reading of 340 back into -20.
        TestRuntime.Frames(600, Frame60);
        Assert.Equal(-20f, MathEx.DeltaAngle(0f, follow.transform.eulerAngles.X), 0);
    }
}
