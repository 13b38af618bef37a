/*
 * Plays two whole races from start to result page, one through a fall, a revive and the finish,
 * the other through a fall and a declined revive. RaceFixture steers along the course where
 * autopilot is asked for; elsewhere the stick stays where the test put it. RunUntil advances
 * frames until a condition holds and fails the test at its time limit, so each wait is also a
 * check.
 */
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class ScriptedRaceTests
{
    [Fact]
    public void ARaceWithAFallAndARevive_ReachesTheCompletionPage()
    {
        var fixture = new RaceFixture();
        fixture.StartRace(level: 0);
        var race = fixture.Race;
        Assert.True(race.gameplayPanel!.activeSelf);
        Assert.Equal("2", race.resetCounterText!.text);

        // Drive to the first checkpoint, taking the coins on the way.
        var start = fixture.Race.carController!.lastSavedPos;
        // lastSavedPos changes when a checkpoint is passed, so a difference from its starting
        // value marks the first one.
        fixture.RunUntil(() => race.carController!.lastSavedPos != start, 30, "passing the first checkpoint", autopilot: true);
        Assert.True(DatabaseManager.instance.GetCoins() > 0, "coins were picked up on the way");
        Assert.Equal(DatabaseManager.instance.GetCoins().ToString(), race.coinsTextGameplay!.text);

        // Steer off the edge and fall into the water.
        fixture.input.SetStick(1f, 1f);
        fixture.RunUntil(() => race.watchVideoPanel!.activeSelf, 20, "the revive offer after a fall");
        Assert.False(race.gameplayPanel.activeSelf);
        Assert.False(race.raceCamera!.enabled);

        race.RewardUser();
        fixture.input.SetStick(0f, 0f);
        fixture.Frames(1);
        Assert.True(race.gameplayPanel.activeSelf);
        Assert.Equal(2, race.resetCounter);
        Assert.True((fixture.Vehicle.position - race.carController!.lastSavedPos).Length() < 0.5f, "revived at the checkpoint");

        var boosted = false;
        // The assignment stands left of && so that it runs on every frame. A boost that ended long
        // before the finish is remembered, and a race without one runs into the limit and fails.
        fixture.RunUntil(() => (boosted |= VehicleNitro.isNitro) && race.isGameOver, 120, "a nitro zone and the finish", autopilot: true);
        var finishedAt = Time.time;
        fixture.RunUntil(() => race.missionCompletePanel!.activeSelf, 20, "the completion page");
        // The page is due three seconds after the finish; the margins allow for whole frames.
        Assert.InRange(Time.time - finishedAt, 2.95f, 3.1f);
        Assert.StartsWith("Level Reward: ", race.levelCompleteRewardText!.text);
        Assert.Equal("Total Coins: " + DatabaseManager.instance.GetCoins(), race.coinsTextGameComplete!.text);
        Assert.Contains(fixture.AnalyticsLines, l => l.Contains("\"level_complete\""));
    }

    [Fact]
    public void ARaceThatFallsAndDeclinesTheRevive_EndsOnTheFailurePage()
    {
        var fixture = new RaceFixture();
        fixture.StartRace(level: 1, vehicle: 2);
        var race = fixture.Race;
        fixture.input.SetStick(-1f, 1f);
        fixture.RunUntil(() => race.watchVideoPanel!.activeSelf, 20, "the revive offer after a fall");

        race.NoThanks();
        var failedAt = Time.time;
        Assert.False(race.watchVideoPanel!.activeSelf);
        // The coin text is already filled in when the revive is declined, about a second before
        // the page showing it opens.
        Assert.StartsWith("Coins: ", race.coinsTextGameover!.text);
        fixture.RunUntil(() => race.missionFailPanel!.activeSelf, 5, "the failure page");
        Assert.InRange(Time.time - failedAt, 0.95f, 1.05f);
        Assert.False(race.vehicleObj!.activeSelf);
        // The logged number is the zero-based level index that was passed to StartRace.
        Assert.Contains(fixture.AnalyticsLines, l => l.Contains("\"level_failed\"") && l.Contains("\"level_no\":1"));
    }
}
