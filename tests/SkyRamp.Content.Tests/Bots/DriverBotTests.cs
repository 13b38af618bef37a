using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Content.Tests.Bots;

/// <summary>
/// Whole races through the real gameplay scene, headless, with nothing but keys pressed: the
/// driver bot finishes every starter level with every vehicle within par, and the simple
/// "human" (throttle held, steering to the line, nitro on nitro stretches) finishes the first.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class DriverBotTests
{
    [Theory]
    [MemberData(nameof(StarterRaces.LevelsAndVehicles), MemberType = typeof(StarterRaces))]
    public void TheBot_FinishesWithinPar(int level, int vehicle)
    {
        var plan = LevelCatalogue.Plans[level];
        var fixture = new RaceFixture();
        fixture.StartRace(level, vehicle);
        var time = Finish(fixture, new DriverBot(plan, fixture.input, fixture.Controller.tuning), plan.level.par);
        Assert.True(time <= plan.level.par, $"{VehicleCatalogue.All[vehicle].name} took {time:0.0} s on {plan.level.name}, par {plan.level.par} s");
    }

    [Theory]
    [MemberData(nameof(StarterRaces.EachVehicle), MemberType = typeof(StarterRaces))]
    public void AHumanHoldingTheThrottle_FinishesTheFirstLevel(int vehicle)
    {
        var plan = LevelCatalogue.Plans[0];
        var fixture = new RaceFixture();
        fixture.StartRace(0, vehicle);
        Finish(fixture, new DriverBot(plan, fixture.input, fixture.Controller.tuning, holdThrottle: true), 2f * plan.level.par);
    }

    /// <summary>Drives until the finish and returns the race's game time; fails on a fall or after <paramref name="limit"/> seconds of game time.</summary>
    static float Finish(RaceFixture fixture, DriverBot bot, float limit)
    {
        var race = fixture.Race;
        var start = Time.time;
        var name = $"{fixture.Race.vehicleObj!.name} on {fixture.Layout.level.name}";
        while (!race.isGameOver)
        {
            Assert.False(race.watchVideoPanel!.activeSelf, $"{name}: fell into the sea at {fixture.Vehicle.position}, {Time.time - start:0.0} s in");
            Assert.True(Time.time - start < limit, $"{name}: not at the finish after {limit} s, at {fixture.Vehicle.position}");
            bot.Drive(fixture.Vehicle, fixture.Controller);
            fixture.Frames(1);
        }
        return Time.time - start;
    }
}
