using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests.Game;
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
    /// <summary>
    /// What the player does between physics steps goes on the tape too: a pause and its resume,
    /// the reset button and a revive after driving off the road. The playback does each at the
    /// step it was done before, and every digest matches.
    /// </summary>
    [Fact]
    public void ARaceWithAPause_AResetAndARevive_PlaysBack()
    {
        var fixture = new RaceFixture();
        fixture.StartRace(0, 0);
        var race = fixture.Race;
        Drive(fixture, 150);
        race.Pause();
        // The pause shows an advertisement, closed before the race goes on.
        fixture.CloseAd();
        fixture.Frames(20);
        race.Resume();
        Drive(fixture, 90);
        race.ResetCar();
        Drive(fixture, 60);
        fixture.input.Press(Key.W);
        fixture.input.Press(Key.D);
        fixture.RunUntil(() => race.watchVideoPanel!.activeSelf, 20, "the fall off the road");
        fixture.input.ReleaseAll();
        fixture.Frames(30);
        race.RewardUser();
        fixture.RunUntil(() => race.isGameOver, 120, "the finish", autopilot: true);
        fixture.input.ReleaseAll();
        var flags = fixture.Tape.tape!.Frames.ToArray().Aggregate(DriveFlags.None, (all, f) => all | f.flags);
        Assert.Equal(DriveFlags.Pause | DriveFlags.Respawn | DriveFlags.Revive, flags & (DriveFlags.Pause | DriveFlags.Respawn | DriveFlags.Revive));
        var record = SceneObject.Find("Race Record")!.GetComponent<RaceRecord>()!;
        Assert.Equal(ReplayRefusal.None, ReplayFile.Parse(ReplayFile.Serialise(fixture.Tape.Recorded(record.steps, record.splits!.splits)!), out var replay));

        var (steps, _) = Play(fixture, replay!);
        Assert.Equal(replay!.tape.count, steps);
        Assert.True(fixture.Race.isGameOver, "the playback did not reach the finish");
    }

    static void Drive(RaceFixture fixture, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            fixture.Bot.Drive(fixture.Vehicle, fixture.Controller);
            fixture.Frames(1);
        }
    }

    static (int steps, int digests) Play(RaceFixture fixture, Replay replay)
    {
        fixture.StartReplay(replay);
        var tape = fixture.Tape;
        while (fixture.PlayingReplay()) fixture.Frames(1);
        Assert.True(tape.partedAt is null, $"the playback parted from its race at step {tape.partedAt}");
        return (tape.steps, (tape.steps + ReplayTape.DigestSteps - 1) / ReplayTape.DigestSteps);
    }
}
