using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Levels;

/// <summary>
/// The worst of the fork sweep (tools/fork-sweep): a car that rides the seam between a split's
/// two roads, or keeps close beside it, while the high road climbs away from the low one. Where
/// the roads met at a step with air below it, each of these rolled over or was thrown off the
/// course before the join.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class StraddledForkTests
{
    [Theory]
    // Levels 15 (high road left) and 17 (high road right), counted from 0; the split's place in the file.
    [InlineData(14, 4, "Comet", 20f, 0f, ForkSteering.Line)]
    [InlineData(14, 4, "Falcon", 25f, 0f, ForkSteering.Line)]
    [InlineData(14, 4, "Falcon", 20f, -0.5f, ForkSteering.Straight)]
    [InlineData(16, 8, "Comet", 20f, 0.5f, ForkSteering.Straight)]
    [InlineData(16, 8, "Falcon", 20f, 0.5f, ForkSteering.Line)]
    public void ACarAtTheSeam_IsUprightOnTheCourse_PastTheJoin(int level, int split, string vehicle, float speed, float offset, ForkSteering steering)
    {
        var fixture = new RaceFixture();
        fixture.StartRace(level, VehicleCatalogue.All.ToList().FindIndex(v => v.name == vehicle));
        var run = new ForkRun(LevelCatalogue.Plans[level], split, fixture.input, fixture.Controller, speed, offset, steering);

        string? outcome;
        while ((outcome = run.Drive(fixture.Race.watchVideoPanel!.activeSelf)) is null) fixture.Frames(1);
        Assert.True(outcome == "ok", $"{vehicle} at {speed} m/s, {offset} m off the seam, steering {steering}: {outcome}");
    }
}
