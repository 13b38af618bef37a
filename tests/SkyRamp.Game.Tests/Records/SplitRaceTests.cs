using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Records;

/// <summary>Checkpoint splits in real races, headless: against the best run kept in the store and against the ghost, through restarts.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class SplitRaceTests
{
    static SplitBoard Board => SceneObject.Find("Split Board")!.GetComponent<SplitBoard>()!;

    static RaceRecord Record => SceneObject.Find("Race Record")!.GetComponent<RaceRecord>()!;

    /// <summary>Stands still for <paramref name="late"/> seconds of the clock, lets the bot drive to the first checkpoint and returns the time there.</summary>
    static float ToFirstCheckpoint(RaceFixture fixture, float late)
    {
        fixture.RunUntil(() => Record.Seconds >= late, late + 2, "the wait at the start");
        fixture.RunUntil(() => !float.IsNaN(Board.splits[0]), 60, "the first checkpoint", autopilot: true);
        return Board.splits[0];
    }

    static void FinishAndRestart(RaceFixture fixture)
    {
        fixture.Race.MissionComplete();
        fixture.input.ReleaseAll();
        fixture.Frames(1);
        fixture.Race.Restart();
        fixture.CloseAd();
    }

    /// <summary>The board's line for a split of <paramref name="behind"/> seconds, and its colour.</summary>
    static void AssertLine(Label line, string caption, float behind, Color color)
    {
        Span<char> split = stackalloc char[RecordTexts.SplitLength];
        var length = RecordTexts.Split(behind, split, out _);
        Assert.True(line.sceneObject.activeSelf, caption);
        Assert.Equal($"{caption} {split[..length]}", line.text);
        Assert.Equal(color, line.color);
    }

    [Fact]
    public void ARunAtACheckpoint_ShowsItsTimeAgainstTheBestRunAndTheGhost_AheadInGreenBehindInRed()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        var first = ToFirstCheckpoint(fixture, late: 0.5f);
        // Nothing to compare the first run with: the time alone.
        Assert.True(Board.box!.sceneObject.activeSelf);
        Assert.Equal(RecordTexts.Time(first), Board.timeText!.text);
        Assert.False(Board.bestText!.sceneObject.activeSelf);
        Assert.False(Board.ghostText!.sceneObject.activeSelf);
        FinishAndRestart(fixture);

        // Half a second sooner off the line, the same drive is ahead of both.
        var second = ToFirstCheckpoint(fixture, late: 0f);
        Assert.True(second < first - 0.3f, $"{second} s against {first} s");
        AssertLine(Board.bestText, "Best", second - first, Board.aheadColor);
        AssertLine(Board.ghostText, "Ghost", second - first, Board.aheadColor);
        FinishAndRestart(fixture);

        // The faster run is the best now; a second late is a second behind it.
        var third = ToFirstCheckpoint(fixture, late: 1f);
        Assert.True(third > second + 0.6f, $"{third} s against {second} s");
        AssertLine(Board.bestText, "Best", third - second, Board.behindColor);
        AssertLine(Board.ghostText, "Ghost", third - second, Board.behindColor);
        Assert.Equal(RecordTexts.Time(third), Board.timeText.text);

        // The board goes after a few seconds.
        fixture.Seconds(5);
        Assert.False(Board.box.sceneObject.activeSelf);

        // With the ghost switched off, only the best run is there to compare with.
        GhostSetting.Set(false);
        FinishAndRestart(fixture);
        ToFirstCheckpoint(fixture, late: 0f);
        Assert.True(Board.bestText.sceneObject.activeSelf);
        Assert.False(Board.ghostText.sceneObject.activeSelf);
    }

    [Fact]
    public void ABestTimeKeptWithoutSplits_ShowsNoSplitAgainstIt_AndAnotherVehicleHasNoGhost()
    {
        var fixture = new RaceFixture();
        fixture.StartRace(0, 1);
        ToFirstCheckpoint(fixture, late: 0f);
        FinishAndRestart(fixture);
        // As a store written before splits were kept: the best time alone.
        Preferences.DeleteKey(PrefKeys.BestSplits(0));

        fixture.StartRace(0, 0);
        var time = ToFirstCheckpoint(fixture, late: 0f);
        Assert.Equal(RecordTexts.Time(time), Board.timeText!.text);
        Assert.False(Board.bestText!.sceneObject.activeSelf);
        Assert.False(Board.ghostText!.sceneObject.activeSelf);
    }
}
