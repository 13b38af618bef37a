using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;

namespace SkyRamp.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class NitroTests
{
    [Fact]
    public void ANitroZone_BoostsForAtMostFourSecondsWhileInside()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        fixture.Touch("AutoNitro", size: 1000f);
        Assert.True(VehicleNitro.isNitro);
        Assert.Equal(BehaviorType.Custom, CarKitSettings.behaviorType);
        Assert.Equal(40f, VehicleNitro.instance!.maxVelocity);
        Assert.True(VehicleNitro.instance.NitroParticles!.activeSelf);
        fixture.Seconds(3.9);
        Assert.True(VehicleNitro.isNitro);
        fixture.Seconds(0.2);
        Assert.False(VehicleNitro.isNitro);
        Assert.Equal(BehaviorType.SemiArcade, CarKitSettings.behaviorType);
        Assert.Equal(50f, VehicleNitro.instance.maxVelocity);
    }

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

    [Theory]
    [InlineData(45f, 0f)]
    [InlineData(30f, 30f * 0.02f)]
    public void ZonePush_ActsOnlyBelowTheLimit(float speed, float gainPerStep)
    {
        TestRuntime.Start();
        var holder = new SceneObject("vehicle");
        var body = holder.AddComponent<Rigidbody>();
        body.useGravity = false;
        var nitro = holder.AddComponent(new VehicleNitro { NitroParticles = new SceneObject("flame") });
        TestRuntime.Frames(1);
        nitro.ActiveNitro();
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
            VehicleNitro1.NitroClicked = true;
            lowest = MathF.Min(lowest, gauge.fillAmount);
            // Refill and drain share a step, so a refilled gauge reads just under full.
            if (lowest < 0.6f && gauge.fillAmount > 0.99f && refilledAt == 0f) refilledAt = Time.time;
            return refilledAt > 0f;
        }, 6, "a drain and refill of the gauge");
        Assert.InRange(lowest, 0.45f, 0.5f);
        Assert.InRange(refilledAt, 3.0f, 3.3f);
    }
}
