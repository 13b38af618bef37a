using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.VehicleDynamics;
using SkyRamp.Tests.Audio;
using Xunit.Abstractions;

namespace SkyRamp.Counts.Tests.Race;

/// <summary>
/// A race driven by the bot allocates nothing in its frames, on any level, once a first lap
/// of it has grown the physics' contact pools for its course: neither plain frames nor those in
/// which something happened (a coin, a checkpoint, a nitro zone or the final-jump zone entered,
/// a nitro boost begun, a stunt landed). Only the finish, which ends the race, and the
/// advertisement banner's arrival are left out.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RaceFrameAllocationTests(ITestOutputHelper output)
{
    const double Frame = 1.0 / 60.0;
    const string Plain = "plain";

    [Fact]
    public void DrivenRace_OnEveryLevel_AllocatesNothingInASecondLap()
    {
        var fixture = new RaceFixture(memoryLog: false);
        var found = new List<string>();
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
        {
            var number = level + 1;
            // The first lap meets each part of the course for the first time, which grows the physics' pools once.
            Drive(fixture, level, (_, _) => { });
            var (plainAllocated, eventsAllocated) = (0, 0);
            var (plain, events) = Drive(fixture, level, (kind, frame) =>
            {
                if (kind == Plain) plainAllocated++;
                else eventsAllocated++;
                found.Add($"level {number}, {kind}: {frame}");
            });
            output.WriteLine($"plain frames, level {number}: {plain}, of which {plainAllocated} allocated; event frames: {events}, of which {eventsAllocated} allocated");
        }
        Assert.True(found.Count == 0, $"frames that allocated: {string.Join(", ", found)}");
    }

    [Fact]
    public void DrivenRace_OnAPlayersOwnLevel_AllocatesNothingInASecondLap()
    {
        var fixture = new RaceFixture(memoryLog: false);
        // A built-in course with a split and a plank, kept as the player's own: raced from its file, under its own key.
        var own = new UserLevels(fixture.dataFolder).Save(LevelFileReader.Read(Path.Combine(LevelCatalogue.Folder, "level15.json")));
        var found = new List<string>();
        Drive(fixture, own, (_, _) => { });
        var (plain, events) = Drive(fixture, own, (kind, frame) => found.Add($"{kind}: {frame}"));

        Assert.Equal(own, fixture.Race.currentLevel);
        output.WriteLine($"plain frames: {plain}; event frames: {events}");
        Assert.True(found.Count == 0, $"frames that allocated: {string.Join(", ", found)}");
    }

    /// <summary>
    /// The first level's second lap with every sound playing through a sound device: the engine,
    /// wind, tyres and boost at full, a landing's thump whenever one lands, and a coin's sound
    /// started every frame, so a few dozen voices overlap.
    /// </summary>
    [SkippableFact]
    public void DrivenRace_WithEverySoundPlaying_AllocatesNothing()
    {
        using var server = NullSinkServer.TryStart(out var why);
        Skip.If(server is null, why);
        using var device = new RaylibAudioDevice();
        var fixture = new RaceFixture(memoryLog: false, audio: device);
        Drive(fixture, 0, (_, _) => { }, everySound: true);
        var found = new List<string>();
        var (plain, events) = Drive(fixture, 0, (kind, frame) => found.Add($"{kind}: {frame}"), everySound: true);
        output.WriteLine($"every sound playing, level 1: {plain + events} frames, {Runtime.Current.Audio.Voices.Count} voices at the finish, {found.Count} frames allocated");
        Assert.True(found.Count == 0, $"frames that allocated: {string.Join(", ", found)}");
    }

    /// <summary>Drives a race on the level to its finish; reports each frame that allocated with what happened in it, and returns the plain and event frames.</summary>
    static (int plain, int events) Drive(RaceFixture fixture, int level, Action<string, string> allocated, bool everySound = false)
    {
        fixture.StartRace(level);
        var race = fixture.Race;
        var counter = race.vehicleObj!.AddComponent<EventCounter>();
        if (everySound) race.vehicleObj.AddComponent<EverySound>();
        var ads = AdServices.Current.Presenter;
        var (plain, events) = (0, 0);
        var limit = 2.0 * RaceCourses.Of(race).level.par;
        for (var t = 0.0; !race.isGameOver; t += Frame)
        {
            Assert.True(t < limit, $"level {level + 1}: not at the finish after {limit} s");
            Assert.False(race.watchVideoPanel!.activeSelf, $"level {level + 1}: fell into the sea at {fixture.Vehicle.position}");
            fixture.Bot.Drive(fixture.Vehicle, fixture.Controller);
            var (boosting, banner) = (VehicleNitro1.NitroClicked, ads.Banner);
            counter.happened.Clear();
            var start = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Current.RunFrame(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            if (!boosting && VehicleNitro1.NitroClicked) counter.happened.Add("nitro boost");
            if (race.isGameOver || ads.Banner != banner) continue;
            if (counter.happened.Count == 0) plain++;
            else events++;
            if (bytes != 0) allocated(counter.happened.Count == 0 ? Plain : string.Join(" + ", counter.happened), $"{bytes} bytes at {t:0.00} s");
        }
        return (plain, events);
    }

    /// <summary>Holds every loop of the vehicle's voice at full and starts a coin's sound each frame.</summary>
    sealed class EverySound : Behaviour
    {
        protected override void LateUpdate()
        {
            var voice = GetComponent<VehicleVoice>()!;
            foreach (var loop in (ReadOnlySpan<AudioSource?>)[voice.engineSource, voice.tyreSource, voice.windSource, voice.boostSource]) loop!.volume = 1f;
            SoundManager.instance.PlayOneShotClip(SoundManager.instance.coinPickClip);
        }
    }

    /// <summary>
    /// Notes what the vehicle meets: trigger entries by tag and landed jumps, found as the race's
    /// stunt watch finds them. The watch reads the wheels before the vehicle has felt them again in
    /// a step, so it sees a landing one physics step later: that step counts too.
    /// </summary>
    sealed class EventCounter : Behaviour
    {
        readonly StuntTracker stunts = new();
        bool landed;
        public readonly List<string> happened = new(16);

        protected override void OnTriggerEnter(Collider other) => happened.Add(other.sceneObject.tag);

        protected override void FixedUpdate()
        {
            if (landed) happened.Add("landing");
            landed = stunts.Step(GetComponent<VehicleController>()!, Time.fixedDeltaTime, out _);
            if (landed) happened.Add("landing");
        }
    }
}
