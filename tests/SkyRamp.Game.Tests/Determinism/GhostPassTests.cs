using SkyRamp.Engine;
using SkyRamp.Tests.Game;
using static SkyRamp.Game.Tests.Determinism.RestartReplayTests;

namespace SkyRamp.Game.Tests.Determinism;

/// <summary>The ghost's replay, played unseen before a race wakes, leaves that race as it would be with no ghost.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class GhostPassTests
{
    const int Frames = 20000;

    /// <summary>The bot's lap keeps the best run's replay; the next race on the level plays it for its ghost unless the switch is off.</summary>
    static (List<string> poses, GhostCar? ghost) RaceAfterABest(bool ghostOn)
    {
        var fixture = new RaceFixture();
        fixture.RecordByBot(0, 0);
        GhostSetting.Set(ghostOn);
        var reported = fixture.AnalyticsLines.Count();
        fixture.StartRace();
        Assert.False(fixture.Race.replaying);
        // The pass drove the replay over its finish line: the race was finished once, when it was driven.
        Assert.Equal(reported, fixture.AnalyticsLines.Count());
        var ghost = SceneObject.Find("Ghost Run")!.GetComponent<GhostRun>()!.car;
        return (Drive(fixture, Frames), ghost);
    }

    [Fact]
    public void ARace_AfterItsGhostsPass_IsTheRaceItWouldBeWithoutAGhost_TwoFramesAfterItsLoad()
    {
        var (expected, none) = RaceAfterABest(ghostOn: false);
        Assert.Null(none);

        var (raced, ghost) = RaceAfterABest(ghostOn: true);
        Assert.NotNull(ghost);
        Same(expected, raced, "The race after its ghost's pass");
    }
}
