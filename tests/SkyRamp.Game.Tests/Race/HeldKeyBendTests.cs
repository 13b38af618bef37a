using SkyRamp.Content;

namespace SkyRamp.Game.Tests.Race;

/// <summary>
/// A player on the keyboard takes the first level's long bend with the throttle held and a
/// steering key pressed fully whenever the road ahead bends away, a reaction late: the bend must
/// not bleed the speed the jump after it needs.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class HeldKeyBendTests
{
    [Theory]
    [MemberData(nameof(StarterRaces.EachVehicle), MemberType = typeof(StarterRaces))]
    public void AHeldKeyBend_KeepsTheJumpSpeed(int vehicle)
    {
        var jump = LevelCatalogue.Plans[0].jumps[0];
        var fixture = new RaceFixture();
        fixture.StartRace(0, vehicle);
        var run = HeldKeyBend.Drive(fixture.Race, fixture.input, jump.kicker, () => fixture.Frames(1));
        Assert.True(run.lip >= jump.slowest,
            $"{VehicleCatalogue.All[vehicle].name}: into the bend at {run.intoBend:0.0} m/s, out at {run.outOfBend:0.0}, at the lip {run.lip:0.0} m/s; the jump is sized from {jump.slowest:0.0} m/s");
    }
}
