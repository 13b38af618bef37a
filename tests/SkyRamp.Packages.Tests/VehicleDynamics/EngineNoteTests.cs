/*
 * Checks how an engine note turns speed into revs, and revs into a frequency and a pitch.
 */
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Packages.Tests.VehicleDynamics;

public sealed class EngineNoteTests
{
    static readonly EngineNote FiveGears = new() { IdleHz = 40f, RedlineHz = 200f, Gears = 5, ShiftDrop = 0.2f };

    /// <summary>
    /// At top speed 50 each gear spans 10 and climbs 0.36, as 5 × 0.36 less four drops of 0.2 is 1.
    /// At 35 that gives 3 × 0.16 + 0.18 = 0.66.
    /// </summary>
    [Theory]
    // Within a gear the revs climb faster than the speed; a change up takes them back by the drop.
    [InlineData(0f, 0f)]
    [InlineData(5f, 0.18f)]
    [InlineData(9.99f, 0.3596f)]
    [InlineData(10.01f, 0.1604f)]
    [InlineData(35f, 0.66f)]
    [InlineData(50f, 1f)]
    [InlineData(70f, 1f)]
    [InlineData(-25f, 0.5f)]
    public void Revs_ClimbThroughEachGear_AndFallAtAChangeUp(float speed, float revs) =>
        Assert.Equal(revs, FiveGears.Revs(speed, topSpeed: 50f), 3);

    [Fact]
    public void AGearlessDrive_RisesEvenly_AndTheNoteSpansIdleToTheRedLine()
    {
        var direct = FiveGears with { Gears = 1 };
        Assert.Equal(0.5f, direct.Revs(25f, 50f), 4);
        Assert.Equal((40f, 120f, 200f), (FiveGears.Hz(0f), FiveGears.Hz(0.5f), FiveGears.Hz(3f)));
        Assert.Equal(1.2f, FiveGears.Pitch(0.5f), 4);
    }
}
