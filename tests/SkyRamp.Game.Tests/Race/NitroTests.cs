/*
 * Covers two boosts: VehicleNitro, started by a zone or by ActiveNitro and ended by time, and
 * VehicleNitro1, fed from the gauge while N or the touch button is held. Most tests start a race,
 * switch a boost on, step the simulation by a fixed time and compare speed, gauge, view, flames or
 * preset with a worked value. The zone boost also swaps the car kit's preset, so several tests
 * check that SemiArcade is back afterwards. Times are chosen just either side of a limit, so a
 * change to a duration or rate in the game means new numbers here.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;

namespace SkyRamp.Game.Tests.Race;

/// <summary>
/// The boosts keep static state (isNitro, instance, NitroClicked, the current car kit settings).
/// xUnit runs the tests of one collection one after another, so they do not change it under each
/// other.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class NitroTests
{
    [Fact]
    public void ANitroZone_BoostsForAtMostFourSecondsWhileInside()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        // The zone is so large that the car is still inside it after four seconds, so the boost
        // must end by its time limit and not by the car leaving.
        fixture.Touch("AutoNitro", size: 1000f);
        Assert.True(VehicleNitro.isNitro);
        Assert.Equal(BehaviorType.Custom, CarKitSettings.Current.behaviorType);
        // The boost keeps the race's road holding, without the corner assist that would brake it.
        var boosted = CarKitSettings.Current.AssistsFor(BehaviorType.Custom);
        // Compares whole settings: apart from cornerBrake, a value that differs from the
        // semi-arcade preset fails the test.
        Assert.Equal(CarKitSettings.Current.semiArcade with { cornerBrake = 0f }, boosted);
        Assert.Equal(40f, VehicleNitro.instance!.maxVelocity);
        Assert.True(VehicleNitro.instance.NitroParticles!.activeSelf);
        // Checks at 3.9 s and 4.1 s close in on the four-second limit from both sides.
        fixture.Seconds(3.9);
        Assert.True(VehicleNitro.isNitro);
        fixture.Seconds(0.2);
        Assert.False(VehicleNitro.isNitro);
        Assert.Equal(BehaviorType.SemiArcade, CarKitSettings.Current.behaviorType);
        Assert.Equal(50f, VehicleNitro.instance.maxVelocity);
    }

    /// <summary>
    /// Pins down that DeactiveNitro does not cancel the stop already under way. The first boost, at
    /// 0 s, sets a stop for 4 s; the second starts at 3 s, is still on at 3.9 s and is off by 4.1
    /// s, after only 1.1 s of its own.
    /// </summary>
    [Fact]
    public void TheEarliestStopRoutine_EndsALaterBoost()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var nitro = VehicleNitro.instance!;
        nitro.ActiveNitro();
        fixture.Seconds(1.0);
        nitro.DeactiveNitro();
        fixture.Seconds(2.0);
        nitro.ActiveNitro();
        fixture.Seconds(0.9);
        Assert.True(VehicleNitro.isNitro);
        fixture.Seconds(0.2);
        Assert.False(VehicleNitro.isNitro);
    }

    /// <summary>
    /// The limit during a boost is 40. At 45 the speed stays as it is; at 30 one step adds 30 *
    /// 0.02 = 0.6, giving 30.6.
    /// </summary>
    [Theory]
    [InlineData(45f, 0f)]
    [InlineData(30f, 30f * 0.02f)]
    public void ZonePush_ActsOnlyBelowTheLimit(float speed, float gainPerStep)
    {
        TestRuntime.Start();
        var holder = new SceneObject("vehicle");
        var body = holder.AddComponent<Rigidbody>();
        // A bare body without gravity or a race around it, so the push is the only thing expected
        // to change its speed.
        body.useGravity = false;
        var nitro = holder.AddComponent(new VehicleNitro { NitroParticles = new SceneObject("flame") });
        TestRuntime.Frames(1);
        nitro.ActiveNitro();
        // Set after the boost is on and right before the single measured frame, so exactly one
        // step of push is counted.
        body.velocity = new Vector3(0f, 0f, speed);
        TestRuntime.Frames(1);
        Assert.Equal(speed + gainPerStep, body.velocity.Z, 3);
    }

    [Fact]
    public void HoldingTheButtonOnATouchScreen_DrainsThenRefillsTheGauge()
    {
        var fixture = new RaceFixture(PlatformKind.Touch);
        fixture.StartRace();
        var gauge = fixture.Race.nitroBar!;
        VehicleNitro1.NitroClicked = true;
        var lowest = 1f;
        var refilledAt = 0f;
        fixture.RunUntil(() =>
        {
            // Set again at each poll, so the button stays held even if the flag is cleared between
            // polls.
            VehicleNitro1.NitroClicked = true;
            lowest = MathF.Min(lowest, gauge.fillAmount);
            // Refill and drain share a step, so a refilled gauge reads just under full.
            if (lowest < 0.6f && gauge.fillAmount > 0.99f && refilledAt == 0f) refilledAt = Time.time;
            return refilledAt > 0f;
        }, 6, "a drain and refill of the gauge");
        Assert.InRange(lowest, 0.45f, 0.5f);
        // The value is Time.time itself, so the window counts from the start of that clock and not
        // from the press.
        Assert.InRange(refilledAt, 3.0f, 3.3f);
    }

    static VehicleNitro1 ButtonNitro(RaceFixture fixture) => fixture.Race.vehicleObj!.GetComponent<VehicleNitro1>()!;

    [Fact]
    public void HoldingN_DrainsTheGaugeAndWidensTheView_ThenItEasesBackAndTheGaugeRefills()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var gauge = fixture.Race.nitroBar!;
        var camera = Camera.main!;
        var nitro = ButtonNitro(fixture);
        Assert.Equal(nitro.startLook, camera.fieldOfView);

        fixture.input.Press(Key.N);
        fixture.Seconds(0.25);
        Assert.True(nitro.isNitro);
        Assert.All(nitro.carParticles, p => Assert.True(p.activeSelf));
        // The view widens by 40 degrees a second: 10 degrees after a quarter of a second.
        Assert.Equal(nitro.startLook + 40f * 0.25f, camera.fieldOfView, 0.5f);
        fixture.Seconds(1.75);
        // N has now been held for 0.25 + 1.75 = 2 s, and at 0.175 a second the gauge is down to
        // 0.65.
        Assert.Equal(1f - 0.175f * 2f, gauge.fillAmount, 0.01f);
        Assert.Equal(nitro.EndLook, camera.fieldOfView);

        fixture.input.Release(Key.N);
        fixture.Seconds(0.2);
        Assert.False(nitro.isNitro);
        Assert.All(nitro.carParticles, p => Assert.False(p.activeSelf));
        // The view narrows faster than it widened, by 60 degrees a second, so 0.2 s takes 12
        // degrees off; the next check finds it stopped exactly at startLook.
        Assert.Equal(nitro.EndLook - 60f * 0.2f, camera.fieldOfView, 0.5f);
        fixture.Seconds(0.3);
        Assert.Equal(nitro.startLook, camera.fieldOfView);
        Assert.True(gauge.fillAmount < 1f, "the gauge waits 3 s below full before it refills");
        // The three seconds count from the press, not the release: 2.0 + 0.5 = 2.5 s had passed at
        // the check above, and this makes it 3.1 s.
        fixture.Seconds(0.6);
        Assert.Equal(1f, gauge.fillAmount);
    }

    [Fact]
    public void TheFirstBoost_AllocatesNothing_ItsFlamesAreMadeWithTheVehicle()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        fixture.Seconds(1.0);
        // The first effect a process switches on costs once (a type's comparer), whichever race it is in.
        new SceneObject("Warm-up").AddComponent(new ParticleEffect());
        fixture.input.Press(Key.N);
        // Read after the key press, so only the five frames are measured, and only what this
        // thread allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Frames(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(ButtonNitro(fixture).carParticles, p => Assert.True(p.activeSelf));
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(VehicleNitro1.Mode.Acceleration, 1f, true)]
    [InlineData(VehicleNitro1.Mode.Acceleration, 0f, false)]
    [InlineData(VehicleNitro1.Mode.Impulse, 1f, true)]
    [InlineData(VehicleNitro1.Mode.Impulse, 0f, false)]
    public void N_PushesTheVehicle_OnlyWithNitroInTheGauge(VehicleNitro1.Mode mode, float fill, bool pushes)
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        fixture.Seconds(1.0);
        var nitro = ButtonNitro(fixture);
        nitro.mode = mode;
        fixture.Race.nitroBar!.fillAmount = fill;
        // The car may already be moving after a second, so the test compares the gain and not the
        // speed itself. The tolerance of 1 m/s leaves room for what the road does to the speed in
        // half a second.
        var speed = fixture.Race.vehicleStandardInput!.target!.speed;

        fixture.input.Press(Key.N);
        fixture.Seconds(0.5);
        var gained = fixture.Race.vehicleStandardInput.target.speed - speed;
        // The kick is one velocity change of 10 per press however long N is held; the push adds 10 per second.
        var expected = !pushes ? 0f : mode == VehicleNitro1.Mode.Impulse ? nitro.value : nitro.value * 0.5f;
        Assert.Equal(expected, gained, 1f);
        // An impulse never counts as a running boost, even with a full gauge; isNitro is true only
        // for the steady push.
        Assert.Equal(pushes && mode == VehicleNitro1.Mode.Acceleration, nitro.isNitro);
    }

    /// <summary>The key's push stops at its top speed: above it N adds nothing to what the vehicle does without it.</summary>
    [Theory]
    [InlineData(-5f, true)]
    [InlineData(5f, false)]
    public void N_PushesOnlyBelowTheKeysTopSpeed(float aboveTop, bool pushes)
    {
        (float gain, float push) Run(bool nitro)
        {
            var fixture = new RaceFixture();
            fixture.StartRace();
            fixture.Frames(1);
            var key = ButtonNitro(fixture);
            // With an infinite top speed the start speed below would be infinite too, and the
            // comparison would mean nothing.
            Assert.True(float.IsFinite(key.maxVelocity));
            var speed = key.maxVelocity + aboveTop;
            fixture.Body.velocity = fixture.Vehicle.forward * speed;
            if (nitro) fixture.input.Press(Key.N);
            fixture.Frames(1);
            // Returns the speed gained in one frame, and the push a single fixed step should give.
            return (fixture.Body.velocity.Length() - speed, key.value * (float)Clock.FixedStep);
        }
        // Two races from the same start, one with N and one without. Taking the plain gain from
        // the boosted one removes drag and whatever else acts on both.
        var (boosted, push) = Run(nitro: true);
        var (plain, _) = Run(nitro: false);
        Assert.Equal(pushes ? push : 0f, boosted - plain, 2);
    }

    [Fact]
    public void PausingDuringABoost_LeavesNoFlameOrBoostedPresetAfterResuming()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var nitro = VehicleNitro.instance!;
        nitro.ActiveNitro();
        fixture.Seconds(1.0);
        fixture.Race.Pause();
        fixture.CloseAd();
        fixture.Race.Resume();
        // One second of the boost had run before the pause, so four more go past its four-second
        // limit whether or not pausing ended it.
        fixture.Seconds(4.0);
        Assert.False(VehicleNitro.isNitro);
        Assert.False(nitro.NitroParticles!.activeSelf);
        Assert.Equal(BehaviorType.SemiArcade, CarKitSettings.Current.behaviorType);
        // The resting values must be back, or the next boost or drive would start from the boosted
        // ones.
        Assert.Equal((10f, 50f), (nitro.minval, nitro.maxVelocity));
    }

    [Fact]
    public void TheRaceNitroSwitch_TurnsTheBoostAndTheAirStreamOnAndOff()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        race.ActiveNitro(true);
        Assert.True(VehicleNitro.isNitro);
        Assert.True(race.AirParticle!.activeSelf);
        race.ActiveNitro(false);
        Assert.False(VehicleNitro.isNitro);
        Assert.False(race.AirParticle.activeSelf);
        Assert.Equal(BehaviorType.SemiArcade, CarKitSettings.Current.behaviorType);
    }

    [Fact]
    public void TheGauge_IsOnScreenAndClearOfTheNitroButton()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var panel = fixture.Race.gameplayPanel!.transform;
        var gauge = panel.Find("Nitro Gauge")!.sceneObject.GetComponent<RectTransform>()!.screenRect;
        var button = panel.Find("Nitro")!.sceneObject.GetComponent<RectTransform>()!.screenRect;
        var screen = new UiRect(0f, 0f, Screen.width, Screen.height);
        // Both are upright rectangles, so two opposite corners inside the screen mean the whole
        // gauge is.
        Assert.True(screen.Contains(gauge.min) && screen.Contains(gauge.max), $"gauge {gauge} on a {Screen.width}x{Screen.height} screen");
        // Two rectangles overlap only if they cross on both axes; edges that just touch do not
        // count.
        var overlap = gauge.xMin < button.xMax && button.xMin < gauge.xMax && gauge.yMin < button.yMax && button.yMin < gauge.yMax;
        Assert.False(overlap, $"gauge {gauge} and nitro button {button}");
    }
}
