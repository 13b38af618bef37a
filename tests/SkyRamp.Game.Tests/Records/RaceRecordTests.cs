using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Records;

/// <summary>A real race's time, best time, medal and statistics, headless.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class RaceRecordTests
{
    [Fact]
    public void AFinish_StoresTheRaceTimeAsTheBest_AndFillsTheCompletionLines()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        var start = Time.time;
        fixture.RunUntil(() => Time.time >= start + 3f, 5, "3 seconds of driving", autopilot: true);
        race.MissionComplete();
        fixture.Frames(2);

        var best = BestTimes.Get(0);
        Assert.NotNull(best);
        Assert.InRange(best.Value, 2.9f, 3.1f);
        var record = SceneObject.Find("Race Record")!.GetComponent<RaceRecord>()!;
        Assert.Equal("Time: " + RecordTexts.Time(best.Value), record.timeText!.text);
        Assert.Equal("Best: " + RecordTexts.Time(best.Value), record.bestText!.text);
        Assert.Equal("Gold medal", record.medalText!.text);
        Assert.True(record.newBest!.activeSelf);
        Assert.Equal(1, PlayerStats.RacesFinished);
        Assert.InRange(PlayerStats.TotalDistance, 10f, 200f);
    }

    [Fact]
    public void AFallIntoTheSea_IsNoJump_AndTheReviveWaitIsNoRaceTime()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var race = fixture.Race;
        fixture.Seconds(1);
        fixture.Body.position += new Vector3(0f, 40f, 0f);
        fixture.Seconds(2);
        fixture.Touch("Fail");
        Assert.True(race.watchVideoPanel!.activeSelf);
        // The player takes a while to choose; the vehicle sinks to rest meanwhile.
        fixture.Seconds(12);
        race.RewardUser();
        fixture.Seconds(2);
        race.MissionComplete();

        Assert.Equal(0f, PlayerStats.LongestAirTime);
        // One second before the fall, two falling and two after the revive: the twelve waited are not counted.
        Assert.InRange(BestTimes.Get(0) ?? 0f, 4.9f, 5.3f);
    }
}
