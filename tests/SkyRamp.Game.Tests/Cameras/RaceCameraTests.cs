/*
 * Drives the race's camera views through a RaceFixture: the kit's own camera, the chase camera
 * with its two modes, and the intro that circles the vehicle. The views share one camera object,
 * and RaceCameraSwitch decides which of them moves it. The tests give input or call the race, let
 * at least one frame pass so that the components react, and then read which component is enabled
 * and whether the kit camera has a target.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;

namespace SkyRamp.Game.Tests.Cameras;

[Collection(RuntimeCollection.Name)]
public sealed class RaceCameraTests
{
    static RaceCameraSwitch Cameras(RaceFixture race) => race.Race.raceCamera!.GetComponent<RaceCameraSwitch>()!;

    [Fact]
    public void KeyC_CyclesTheKitCameraTheChaseAndItsOrbit_AndTheChaseStopsWhenTheRaceStopsTheCamera()
    {
        var race = new RaceFixture();
        race.StartRace();
        var cameras = Cameras(race);
        var kit = race.Race.raceCamera!;
        var chase = cameras.chase!;
        Assert.False(chase.enabled);
        Assert.True(EngineObject.Alive(kit.target), "the kit's camera follows the vehicle from the start");

        // The mode alone does not tell the view: after the third tap the chase is off but still
        // holds MouseOrbit. The kit camera is the active view only while it has a target.
        var seen = new List<(bool chase, CamerFollow.Mode mode, bool kitFollows)>();
        for (var i = 0; i < 3; i++)
        {
            race.input.Tap(Key.C);
            race.Frames(1);
            seen.Add((chase.enabled, chase.mode, kit.target is not null));
        }
        Assert.Equal([(true, CamerFollow.Mode.SmoothFollow, false), (true, CamerFollow.Mode.MouseOrbit, false), (false, CamerFollow.Mode.MouseOrbit, true)], seen);

        // The button takes the same step as the key, so from the kit's view it leads to the chase
        // in SmoothFollow.
        cameras.CameraButtonClicked();
        race.Seconds(1.0);
        Assert.Same(race.Race.vehicleObj!.GetComponent<CarKitVehicle>()!.transform, chase.target);
        // Height is dropped, so only the distance along the ground has to lie between 7 and 9.
        var behind = race.Vehicle.position - chase.transform.position;
        Assert.InRange(new Vector2(behind.X, behind.Z).Length(), 7f, 9f);

        // A fall stops the race's camera, whichever view was chosen; a revive starts it again.
        race.Race.Fall();
        race.Frames(1);
        Assert.False(chase.enabled);
        race.Race.RewardUser();
        race.Frames(1);
        Assert.True(chase.enabled);
    }

    [Fact]
    public void Intro_CirclesTheVehicleWhileTheRaceRuns_ThenHandsBack_AndAnyKeySkipsIt()
    {
        var race = new RaceFixture();
        race.StartRace();
        var camera = race.Race.raceCamera!.sceneObject;
        Assert.False(camera.GetComponent<RaceIntro>()!.enabled, "headless races have no intro");
        var cameras = Cameras(race);

        var intro = PlayIntro(camera, cameras);
        race.Frames(2);
        Assert.True(cameras.held);
        // Without a target the kit camera does not follow the vehicle while the intro moves the
        // same object.
        Assert.Null(race.Race.raceCamera!.target);
        var start = camera.transform.position;
        race.Seconds(1.0);
        Assert.NotEqual(start, camera.transform.position);
        Assert.True(Vector3.Dot(Vector3.Normalize(race.Vehicle.position - camera.transform.position), camera.transform.forward) > 0.99f, "the intro does not look at the vehicle");
        // With the second above, a little over 4.5 seconds have passed, enough for the intro to
        // end by itself.
        race.Seconds(3.5);
        Assert.False(intro.enabled);
        Assert.False(cameras.held);
        Assert.NotNull(race.Race.raceCamera!.target);

        intro = PlayIntro(camera, cameras);
        race.Frames(2);
        race.input.Tap(Key.W);
        race.Frames(1);
        Assert.False(intro.enabled);
        Assert.False(cameras.held);
    }

    /// <summary>
    /// The two circling components are added disabled, so neither moves the camera before the
    /// intro. The intro gets its references in the initializer, before it is added, and
    /// playWhenNothingIsDrawn lets it run in a headless race.
    /// </summary>
    static RaceIntro PlayIntro(SceneObject camera, RaceCameraSwitch cameras)
    {
        var slow = camera.AddComponent<CamAnim>();
        slow.enabled = false;
        var fast = camera.AddComponent<JumpCamera>();
        fast.enabled = false;
        return camera.AddComponent(new RaceIntro { cameras = cameras, slowCircle = slow, fastCircle = fast, playWhenNothingIsDrawn = true });
    }
}
