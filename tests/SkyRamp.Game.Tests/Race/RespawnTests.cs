/*
 * Checks the two ways back onto the road: the reset button, limited in number and frequency, and
 * the revive after a fall, which uses up no resets. Each test starts a race through RaceFixture
 * and waits in game time before the first ResetCar. Falls and the end-of-race slow motion are set
 * off by placing a tagged trigger box around the vehicle.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class RespawnTests
{
    /// <summary>
    /// Presses are game times in seconds. The press at 7.5 fails because both resets are spent, the
    /// one at 3.5 because only a second has passed since 2.5, and the one at 1.5 because the wait
    /// also applies at the start.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2.5, 5.0, 7.5 }, 2, "0")]
    [InlineData(new[] { 2.5, 3.5 }, 1, "1")]
    [InlineData(new[] { 1.5 }, 0, "2")]
    [InlineData(new[] { 2.1 }, 1, "1")]
    public void ResetButton_RespawnsTwicePerRaceAtMostEveryTwoSeconds(double[] pressesAt, int respawns, string label)
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        foreach (var at in pressesAt)
        {
            fixture.RunUntil(() => Time.time >= at, at + 1, $"game time {at}");
            race.ResetCar();
        }
        // The counter holds the resets still left, so a refused press leaves it, the label and the
        // log unchanged.
        Assert.Equal(2 - respawns, race.resetCounter);
        Assert.Equal(label, race.resetCounterText!.text);
        Assert.Equal(respawns, fixture.AnalyticsLines.Count(l => l.Contains("reset_car")));
    }

    [Fact]
    public void Reset_ReturnsToTheStartPose_HoldsStillBriefly_AndEndsTheSlowMotion()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        var start = race.levelInfo!.vehiclePos!;
        fixture.input.SetStick(0.3f, 1f);
        fixture.Seconds(2.5);
        fixture.input.SetStick(0f, 0f);
        // Entering this zone slows time and hands the view to CameraRotate; the reset has to undo
        // both.
        fixture.Touch("EndAnim");
        Assert.Equal(0.35f, Time.timeScale);

        race.ResetCar();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(race.raceCamera!.enabled);
        Assert.False(race.raceCamera.GetComponent<CameraRotate>()!.enabled);
        // Back at the start, standing on its wheels below the start marker rather than dropped from it.
        Assert.True(Vector3.Distance(start.position with { Y = 0f }, fixture.Vehicle.position with { Y = 0f }) < 0.01f);
        Assert.InRange(start.position.Y - fixture.Vehicle.position.Y, 0.3f, 0.8f);
        Assert.True(fixture.Body.isKinematic);
        // The hold must have ended within 0.24 seconds, or the player could not drive on.
        fixture.Seconds(0.24);
        Assert.False(fixture.Body.isKinematic);
    }

    [Fact]
    public void AFall_OffersTheRevive_AndAReviveKeepsTheRespawnCount()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        fixture.Seconds(2.5);
        race.ResetCar();
        fixture.Seconds(0.3);
        // Two falls follow closely and both are revived, so neither the two-second wait nor the
        // reset limit applies to revives.
        for (var fall = 0; fall < 2; fall++)
        {
            fixture.Touch("Fail");
            Assert.True(race.watchVideoPanel!.activeSelf);
            Assert.False(race.gameplayPanel!.activeSelf);
            Assert.False(race.raceCamera!.enabled);
            Assert.False(race.isGameOver);
            race.RewardUser();
            Assert.True(race.gameplayPanel.activeSelf);
            Assert.False(race.watchVideoPanel.activeSelf);
            Assert.True(race.raceCamera.enabled);
            Assert.Equal(1, race.resetCounter);
            fixture.Seconds(0.3);
        }
    }
}
