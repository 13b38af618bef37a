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
        var bytes = fixture.RecordByBot(level, vehicle);
        Assert.Equal(ReplayRefusal.None, ReplayFile.Parse(bytes, out var replay));
        Assert.Equal(ReplayRefusal.None, ReplayFile.Check(replay!, fixture.desk.game()));
        output.WriteLine($"level {level + 1}, vehicle {vehicle}: {replay!.raceSeconds:0.00} s of race, {replay.tape.count} steps, {bytes.Length} bytes");

        var (steps, digests) = Play(fixture, replay);
        Assert.Equal(replay.tape.count, steps);
        Assert.Equal(replay.tape.digestCount, digests);
        Assert.True(fixture.Race.isGameOver, "the playback did not reach the finish");
    }

    /// <summary>Plays <paramref name="replay"/> from the start until it ends or parts; gives the steps played and the digests checked.</summary>
    static (int steps, int digests) Play(RaceFixture fixture, Replay replay)
    {
        fixture.StartReplay(replay);
        var tape = fixture.Tape;
        while (fixture.PlayingReplay()) fixture.Frames(1);
        Assert.True(tape.partedAt is null, $"the playback parted from its race at step {tape.partedAt}");
        return (tape.steps, (tape.steps + ReplayTape.DigestSteps - 1) / ReplayTape.DigestSteps);
    }
}
