using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using Xunit.Abstractions;

using SkyRamp.Tests.Game;

namespace SkyRamp.Counts.Tests.Race;

/// <summary>
/// A replay plays back without allocating in its frames once a first playback has grown the
/// physics' pools, as a driven race records without (every race records its tape: the driven
/// laps of <see cref="RaceFrameAllocationTests"/> count that).
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ReplayFrameAllocationTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 2)]
    public void APlayback_AllocatesNothingInItsFrames(int level, int vehicle)
    {
        var fixture = new RaceFixture(memoryLog: false);
        ReplayFile.Parse(fixture.RecordByBot(level, vehicle), out var replay);
        Play(fixture, replay!, (_, _) => { });
        var found = new List<string>();
        var frames = Play(fixture, replay!, (frame, bytes) => found.Add($"{bytes} bytes in frame {frame}"));
        output.WriteLine($"playback, level {level + 1}, vehicle {vehicle}: {frames} frames, {found.Count} allocated");
        Assert.True(found.Count == 0, $"frames that allocated: {string.Join(", ", found)}");
    }

    /// <summary>Plays the replay to its end; reports each frame before the finish that allocated, and returns how many were counted.</summary>
    static int Play(RaceFixture fixture, Replay replay, Action<int, long> allocated)
    {
        fixture.StartReplay(replay);
        var ads = AdServices.Current.Presenter;
        var frames = 0;
        while (fixture.PlayingReplay())
        {
            var banner = ads.Banner;
            var start = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Current.RunFrame(TestRuntime.Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            // The finish ends the race, and a banner's arrival is the ads' own.
            if (fixture.Race.isGameOver || ads.Banner != banner) continue;
            frames++;
            if (bytes != 0) allocated(frames, bytes);
        }
        Assert.Null(fixture.Tape.partedAt);
        return frames;
    }
}
