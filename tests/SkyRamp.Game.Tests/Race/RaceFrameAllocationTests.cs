using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.VehicleDynamics;
using Xunit.Abstractions;

namespace SkyRamp.Tests.Race;

/// <summary>
/// A race driven by the bot allocates nothing in a plain frame, on any level, once a first lap
/// of it has grown the physics' contact pools for its course: only frames in which something happened (a coin, a checkpoint, a nitro zone or the finish entered, a nitro
/// boost begun, a stunt landed, the advertisement banner arrived) may make a pop-up's text or a sound.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class PlainFrameAllocationTests(ITestOutputHelper output)
{
    const double Frame = 1.0 / 60.0;

    [Fact]
    public void DrivenRace_OnEveryLevel_AllocatesNothingInAPlainFrame()
    {
        var fixture = new RaceFixture();
        var found = new List<string>();
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
        {
            var number = level + 1;
            // The first lap meets each part of the course for the first time, which grows the physics' pools once.
            Drive(fixture, level, _ => { });
            var plain = Drive(fixture, level, frame => found.Add($"level {number}: {frame}"));
            output.WriteLine($"plain frames, level {number}: {plain}, of which {found.Count(f => f.StartsWith($"level {number}:", StringComparison.Ordinal))} allocated");
        }
        Assert.True(found.Count == 0, $"plain frames that allocated: {string.Join(", ", found)}");
    }

    /// <summary>Drives a race on the level to its finish; reports each plain frame that allocated and returns the plain frames.</summary>
    static int Drive(RaceFixture fixture, int level, Action<string> allocated)
    {
        fixture.StartRace(level);
        var race = fixture.Race;
        var events = race.vehicleObj!.AddComponent<EventCounter>();
        var ads = AdServices.Current.Presenter;
        var plain = 0;
        var limit = 2.0 * LevelCatalogue.All[level].par;
        for (var t = 0.0; !race.isGameOver; t += Frame)
        {
            Assert.True(t < limit, $"level {level + 1}: not at the finish after {limit} s");
            Assert.False(race.watchVideoPanel!.activeSelf, $"level {level + 1}: fell into the sea at {fixture.Vehicle.position}");
            fixture.Bot.Drive(fixture.Vehicle, fixture.Controller);
            var (before, boosting, banner) = (events.count, VehicleNitro1.NitroClicked, ads.Banner);
            var start = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Current.RunFrame(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            if (events.count != before || (!boosting && VehicleNitro1.NitroClicked) || ads.Banner != banner) continue;
            plain++;
            if (bytes != 0) allocated($"{bytes} bytes at {t:0.00} s");
        }
        return plain;
    }

    /// <summary>
    /// Counts what the vehicle meets: trigger entries and landed jumps, found as the race's stunt
    /// watch finds them. The watch reads the wheels before the vehicle has felt them again in a
    /// step, so it sees a landing one physics step later: that step counts too.
    /// </summary>
    sealed class EventCounter : Behaviour
    {
        readonly StuntTracker stunts = new();
        bool landed;
        public int count;

        protected override void OnTriggerEnter(Collider other) => count++;

        protected override void FixedUpdate()
        {
            if (landed) count++;
            landed = stunts.Step(GetComponent<VehicleController>()!, Time.fixedDeltaTime, out _);
            if (landed) count++;
        }
    }
}
