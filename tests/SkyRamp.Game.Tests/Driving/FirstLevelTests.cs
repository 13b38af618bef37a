using SkyRamp.Tests.Race;

namespace SkyRamp.Tests.Driving;

[Collection(RuntimeCollection.Name)]
public sealed class FirstLevelTests
{
    /// <summary>A new player's run: throttle held all the way, steering to the centre line, the course's nitro as it comes.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ThrottleHeldAndSteeringToTheLine_FinishesTheFirstLevel(int vehicle)
    {
        var fixture = new RaceFixture();
        fixture.StartRace(level: 0, vehicle);
        var race = fixture.Race;
        fixture.RunUntil(() => race.isGameOver || race.watchVideoPanel!.activeSelf, 90, "the end of the run", autopilot: true, speed: float.MaxValue);
        Assert.False(race.watchVideoPanel!.activeSelf, $"fell at {fixture.Vehicle.position}");
        Assert.True(race.isGameOver);
    }
}
