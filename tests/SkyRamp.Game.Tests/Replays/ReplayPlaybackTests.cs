using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests.Race;
using Xunit.Abstractions;

namespace SkyRamp.Game.Tests.Replays;

/// <summary>
/// A race the driver bot drives, kept as a replay file and played back in the same process:
/// every digest of the vehicle matches, and the playback ends where the race did.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ReplayPlaybackTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> Races()
    {
        var races = new TheoryData<int, int>();
        foreach (var level in new[] { 0, 14, 29 })
            for (var vehicle = 0; vehicle < VehicleCatalogue.All.Count; vehicle++) races.Add(level, vehicle);
        return races;
    }

    [Theory]
    [MemberData(nameof(Races))]
    public void AReplay_PlaysBack_WithEveryDigestMatching(int level, int vehicle)
    {
        var fixture = new RaceFixture();
        var bytes = RecordByBot(fixture, level, vehicle);
        Assert.Equal(ReplayRefusal.None, ReplayFile.Parse(bytes, out var replay));
        Assert.Equal(ReplayRefusal.None, ReplayFile.Check(replay!, fixture.desk.game()));
        output.WriteLine($"level {level + 1}, vehicle {vehicle}: {replay!.raceSeconds:0.00} s of race, {replay.tape.count} steps, {bytes.Length} bytes");

        var (steps, digests) = Play(fixture, replay);
        Assert.Equal(replay.tape.count, steps);
        Assert.Equal(replay.tape.digestCount, digests);
        Assert.True(fixture.Race.isGameOver, "the playback did not reach the finish");
    }

    /// <summary>The bot drives the race to its end; gives the replay file it made.</summary>
    internal static byte[] RecordByBot(RaceFixture fixture, int level, int vehicle)
    {
        fixture.StartRace(level, vehicle);
        var limit = (int)(3 * LevelCatalogue.All[level].par / TestRuntime.Frame);
        for (var frame = 0; frame < limit && !fixture.Race.isGameOver; frame++)
        {
            Assert.False(fixture.Race.watchVideoPanel!.activeSelf, $"level {level + 1}, vehicle {vehicle}: the bot fell at {fixture.Vehicle.position}");
            fixture.Bot.Drive(fixture.Vehicle, fixture.Controller);
            fixture.Frames(1);
        }
        Assert.True(fixture.Race.isGameOver, $"level {level + 1}, vehicle {vehicle}: the bot did not finish");
        fixture.input.ReleaseAll();
        var record = SceneObject.Find("Race Record")!.GetComponent<RaceRecord>()!;
        return ReplayFile.Serialise(fixture.Tape.Recorded(record.steps)!);
    }

    /// <summary>Plays <paramref name="replay"/> from the start until it ends or parts; gives the steps played and the digests checked.</summary>
    internal static (int steps, int digests) Play(RaceFixture fixture, Replay replay)
    {
        fixture.desk.toWatch = replay;
        fixture.StartRace(DatabaseManager.instance.GetCurrentLevel(), replay.vehicle);
        var tape = fixture.Tape;
        Assert.Same(replay, tape.playing);
        // Slow motion takes a third of a step a frame.
        var limit = 3 * replay.tape.count;
        for (var frame = 0; frame < limit && !tape.playedOut && tape.partedAt is null; frame++) fixture.Frames(1);
        Assert.True(tape.partedAt is null, $"the playback parted from its race at step {tape.partedAt}");
        return (tape.steps, (tape.steps + ReplayTape.DigestSteps - 1) / ReplayTape.DigestSteps);
    }
}
