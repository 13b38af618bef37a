/*
 * Drives a real race through RaceFixture and checks what the track's triggers and one key do to
 * the car, the coins, the camera and the clock. Most tests place a tagged trigger on the vehicle
 * with Touch, step frames or seconds, then read the race's state. The steps matter, since pop-ups
 * and slow motion run as timed routines that end only as the fixture advances.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class TrackTriggerTests
{
    [Fact]
    public void Checkpoint_SavesItsOwnPose_NotWhereTheVehicleCrossedIt_Once()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var turned = MathEx.Euler(0f, 40f, 0f);
        // Crossed near the gate's edge and above it, as off a bouncing landing.
        var checkpoint = fixture.Touch("Checkpoint", turned, offset: new Vector3(3f, -1.5f, 0f));
        var car = fixture.Race.carController!;
        Assert.False(checkpoint.activeSelf);
        Assert.True(MathEx.Angle(turned, car.lastSavedRot) < 0.1f);
        Assert.Equal(checkpoint.transform.position, car.lastSavedPos);
        Assert.True(car.checkpointPS!.isPlaying);
        Assert.Equal(fixture.Vehicle, car.checkpointPS.transform.parent);

        // Leave the checkpoint and come back through it elsewhere: the pose it saved stays.
        var saved = car.lastSavedPos;
        // Goes 30 units off and then returns to 2 units from the saved point, with frames between
        // so that each move is stepped.
        fixture.Vehicle.position = saved + new Vector3(0f, 0f, 30f);
        fixture.Frames(3);
        fixture.Vehicle.position = saved + new Vector3(0f, 0f, 2f);
        fixture.Frames(3);
        Assert.Equal(saved, car.lastSavedPos);
    }

    [Fact]
    public void Coin_HidesAndPaysOnce_ShowingTheBalanceAndAPopUp()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var coin = fixture.Touch("Coin");
        fixture.Frames(3);
        Assert.False(coin.activeSelf);
        Assert.Equal(100, DatabaseManager.instance.GetCoins());
        Assert.Equal("100", fixture.Race.coinsTextGameplay!.text);
        Assert.True(fixture.Race.coinAnims[0].activeSelf);
        // The pop-up lasts about a second, so 1.05 s is just past its end.
        fixture.Seconds(1.05);
        Assert.False(fixture.Race.coinAnims[0].activeSelf);
    }

    [Fact]
    public void CoinPopUps_AreARing_AndTheFirstRoutineCutsTheFourthShort()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        for (var i = 0; i < 4; i++)
        {
            race.CoinPick();
            fixture.Seconds(0.2);
        }
        // The counter wraps: four picks leave it at 1, so the fourth pick showed entry 0 again.
        Assert.Equal(1, race.coinsAnimCounter);
        // Now 4 × 0.2 + 0.25 = 1.05 s after the first pick but only 0.45 s after the fourth. Entry
        // 0 is hidden already, so it was the first pick's routine that hid it.
        fixture.Seconds(0.25);
        Assert.False(race.coinAnims[0].activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void FinalJump_SlowsTimeForFourSeconds_AndRestoresTheChaseUnlessTheRaceIsOver(bool finishInside, bool chaseBack)
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        fixture.Touch("EndAnim");
        var orbit = race.raceCamera!.GetComponent<CameraRotate>()!;
        Assert.Equal(0.35f, Time.timeScale);
        Assert.False(race.raceCamera.enabled);
        Assert.True(orbit.enabled);
        Assert.Equal(fixture.Vehicle, orbit.targetObject);
        // Finishing during the slow motion must leave the orbit camera in charge when time returns
        // to normal.
        if (finishInside) race.MissionComplete();
        fixture.RunUntil(() => Time.timeScale == 1f, 13, "the end of the slow motion");
        // Four seconds of game time at scale 0.35 take 4 / 0.35 = 11.43 s of real time; the range
        // adds a little for the frames around it.
        Assert.InRange(Time.realtimeSinceStartup, 11.4f, 11.8f);
        Assert.Equal(chaseBack, race.raceCamera.enabled);
        Assert.Equal(!chaseBack, orbit.enabled);
    }

    [Fact]
    public void KeyM_MovesTheVehicleWithoutChangingItsSpeedOrRotation()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        fixture.input.SetStick(0.4f, 1f);
        fixture.Seconds(1.5);
        var (velocity, rotation) = (fixture.Body.velocity, fixture.Vehicle.rotation);
        Assert.True(velocity.Length() > 3f, $"the car drives off ({velocity})");

        fixture.input.Tap(Key.M);
        fixture.Frames(1);
        // The half-unit tolerance leaves room for the distance driven within the frame itself.
        Assert.True(Vector3.Distance(new Vector3(5243.5f, 115f, 22.9f), fixture.Vehicle.position) < 0.5f);
        Assert.True(Vector3.Distance(velocity, fixture.Body.velocity) < 0.5f, $"{velocity} became {fixture.Body.velocity}");
        Assert.True(MathEx.Angle(rotation, fixture.Vehicle.rotation) < 2f);
        // A second frame shows that the jump does not upset the physics afterwards; the speed
        // bound widens to 1 because the car is still being driven.
        fixture.Frames(1);
        Assert.True(Vector3.Distance(velocity, fixture.Body.velocity) < 1f, $"{velocity} became {fixture.Body.velocity} after a step");
    }
}
