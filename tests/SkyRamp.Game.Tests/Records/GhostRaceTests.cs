/*
 * Runs whole races to check the ghost, the best run that drives again beside the player.
 * DriveAndFinish lets the autopilot drive for a given time on the race clock and completes the
 * mission, which keeps a replay file if the time is a new best for that level and vehicle. Restart
 * then begins the race in which that replay moves the ghost car. Drive lengths are chosen to be
 * faster or slower than the kept run, and the tests read the result from the replay file or from
 * the GhostRun in the scene.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Records;

/// <summary>The ghost in real races, headless: recorded, kept on a new best, replayed in step with the clock.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class GhostRaceTests
{
    /// <summary>
    /// Looked up on each read, so after a restart or a new StartRace it gives the object now in the
    /// scene.
    /// </summary>
    static GhostRun Ghost => SceneObject.Find("Ghost Run")!.GetComponent<GhostRun>()!;

    static RaceRecord Record => SceneObject.Find("Race Record")!.GetComponent<RaceRecord>()!;

    /// <summary>
    /// The clock as a whole number of fixed steps. Rounding absorbs float error: 0.5999 s at 0.02 s
    /// a step is 30, where truncation would give 29.
    /// </summary>
    static int Step => (int)MathF.Round(Record.Seconds / Time.fixedDeltaTime);

    static string GhostPath(RaceFixture fixture, int level = 0, int vehicle = 0) => GhostRun.ReplayPathFor(fixture.dataFolder, level, vehicle)!;

    /// <summary>
    /// Reads the race time out of the kept replay; without a loadable file the test fails here.
    /// </summary>
    static float KeptSeconds(RaceFixture fixture, int level = 0, int vehicle = 0) => ReplayFile.Load(GhostPath(fixture, level, vehicle), fixture.desk.game(), out _)!.raceSeconds;

    /// <summary>Drives the bot for <paramref name="seconds"/> and finishes, noting the vehicle's pose at each step of the clock.</summary>
    static Dictionary<int, (Vector3 position, Quaternion rotation)> DriveAndFinish(RaceFixture fixture, double seconds)
    {
        var poses = new Dictionary<int, (Vector3, Quaternion)>();
        // Relative to the clock now, so the length holds even if the race has already been
        // running.
        var end = Record.Seconds + seconds;
        fixture.RunUntil(() =>
        {
            // Stored under the clock's step, so a later race can look up the pose for the same
            // moment.
            poses[Step] = (fixture.Vehicle.position, fixture.Vehicle.rotation);
            return Record.Seconds >= end;
        }, seconds + 2, "the drive", autopilot: true);
        fixture.Race.MissionComplete();
        // Lets go of what the autopilot held, so that it does not carry into the next race.
        fixture.input.ReleaseAll();
        fixture.Frames(1);
        return poses;
    }

    static void Restart(RaceFixture fixture)
    {
        fixture.Race.Restart();
        // The restart shows an ad; it is closed before checking that a race is on again.
        fixture.CloseAd();
        Assert.False(fixture.Race.isGameOver);
    }

    [Fact]
    public void ARecordedRun_DrivesAgainAlongside_OnTheSamePoses_AndGoesWhenItEnds()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        // Nothing has been kept yet, so the first race has no ghost.
        Assert.Null(Ghost.car);
        var driven = DriveAndFinish(fixture, 4);
        Assert.True(File.Exists(GhostPath(fixture)));
        Assert.False(File.Exists(GhostFile.PathFor(fixture.dataFolder, 0, 0)), "a pose file was written beside the replay");

        // The player stands still at the start while the ghost drives the run again.
        Restart(fixture);
        var ghost = Ghost.car!;
        Assert.True(ghost.sceneObject.activeSelf);
        // Nothing the race could meet: only the model's drawing and its placing.
        var parts = new List<Component>();
        ghost.sceneObject.GetComponentsInChildren(parts, includeInactive: true);
        Assert.All(parts, part => Assert.True(part is Transform or MeshRenderer or GhostCar, part.GetType().Name));
        // Standing on the player's car at the start, it is not drawn over it.
        Assert.All(ghost.parts, part => Assert.False(part.enabled));
        var compared = 0;
        // Stops 0.05 s before the end of the 4 s run, while the ghost is still shown. At 0.02 s a
        // step that is about 198 comparisons, and the cap of 300 frames ends the loop if the clock
        // stands still.
        for (var frame = 0; frame < 300 && Record.Seconds < 4f - 0.05f; frame++)
        {
            fixture.Frames(1);
            var (position, rotation) = driven[Step];
            Assert.InRange(Vector3.Distance(position, ghost.transform.position), 0f, 1e-3f);
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation.
            Assert.InRange(MathF.Abs(Quaternion.Dot(rotation, ghost.transform.rotation)), 0.99999f, 1.0001f);
            compared++;
        }
        Assert.InRange(compared, 190, 200);
        Assert.True(Vector3.Distance(ghost.transform.position, fixture.Vehicle.position) > 20f, "the ghost drove off");
        Assert.All(ghost.parts, part => Assert.True(part.enabled));
        // Takes the clock past 4 s, where the recorded run ends and the ghost is hidden.
        fixture.Seconds(0.5);
        Assert.False(ghost.sceneObject.activeSelf);
    }

    [Fact]
    public void TheGhost_IsKeptOnlyOnANewBest_PerLevelAndVehicle()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        DriveAndFinish(fixture, 3);
        var first = File.ReadAllBytes(GhostPath(fixture));

        Restart(fixture);
        DriveAndFinish(fixture, 4);
        // 4 s is slower than 3 s, so the file must be unchanged byte for byte.
        Assert.Equal(first, File.ReadAllBytes(GhostPath(fixture)));

        Restart(fixture);
        DriveAndFinish(fixture, 2);
        var faster = File.ReadAllBytes(GhostPath(fixture));
        Assert.InRange(KeptSeconds(fixture), 1.95f, 2.05f);

        // Another vehicle races its own ghost, however its time compares with the level's best.
        fixture.StartRace(0, 1);
        Assert.Null(Ghost.car);
        DriveAndFinish(fixture, 5);
        // 5 s is far slower than the level's 2 s, yet it is kept, as it is the first run of
        // vehicle 1.
        Assert.InRange(KeptSeconds(fixture, 0, 1), 4.95f, 5.05f);
        Assert.Equal(faster, File.ReadAllBytes(GhostPath(fixture)));
    }

    [Fact]
    public void AnOlderGamesPoseFile_DrivesTheGhost_UntilANewBestKeepsItsReplayInstead()
    {
        var fixture = new RaceFixture();
        var old = new GhostTrack(150, Time.fixedDeltaTime);
        for (var i = 0; i < old.capacity; i++) old.Add(new GhostSample(new Vector3(0f, 1f, i * 0.2f), Quaternion.Identity, 0f, 0f));
        var oldPath = GhostFile.PathFor(fixture.dataFolder, 0, 0)!;
        Assert.True(GhostFile.Save(oldPath, 0, 0, old));
        // Puts 150 steps, 3 s at 0.02 s each, in the store as the time to beat, so the 2 s drive
        // below is a new best.
        BestTimes.Offer(0, old.seconds);

        fixture.StartRace();
        Assert.NotNull(Ghost.car);
        Assert.Equal(old.Samples.ToArray(), Ghost.stored!.Samples.ToArray());

        DriveAndFinish(fixture, 2);
        // Keeping the new replay also removes the pose file, so the old run cannot come back as
        // the ghost.
        Assert.False(File.Exists(oldPath));
        Assert.InRange(KeptSeconds(fixture), 1.95f, 2.05f);
        Restart(fixture);
        Assert.NotNull(Ghost.car);
        Assert.InRange(Ghost.stored!.seconds, 1.95f, 2.05f);
    }

    [Fact]
    public void TheGhostSwitchOff_ShowsNoGhost_ButTheBestRunIsStillKept()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        DriveAndFinish(fixture, 3);
        // Switched off only after a 3 s run is kept, so a ghost would otherwise appear on the
        // restart.
        GhostSetting.Set(false);

        Restart(fixture);
        Assert.Null(Ghost.car);
        Assert.Null(SceneObject.Find("Ghost " + fixture.Race.vehicleObj!.name));
        DriveAndFinish(fixture, 2);
        Assert.InRange(KeptSeconds(fixture), 1.95f, 2.05f);
    }

    [Fact]
    public void TheGhost_WaitsWithTheClock_WhileTheReviveIsOffered()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        DriveAndFinish(fixture, 4);
        Restart(fixture);
        var ghost = Ghost.car!;
        fixture.Seconds(1);
        var sea = fixture.Touch("Fail");
        Assert.True(fixture.Race.watchVideoPanel!.activeSelf);
        // The ghost follows the race clock, which stands still while the revive panel is open, so
        // three more seconds must not move it.
        var held = ghost.transform.position;
        fixture.Seconds(3);
        Assert.Equal(held, ghost.transform.position);

        // Removed so that the revived vehicle cannot touch the same trigger again.
        Runtime.Current.Destroy(sea);
        fixture.Race.RewardUser();
        fixture.Seconds(1);
        Assert.True(Vector3.Distance(held, ghost.transform.position) > 3f, "the ghost drove on after the revive");
    }

    [Fact]
    public void RecordingAndReplaying_AllocateNothingPerFrame()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        DriveAndFinish(fixture, 4);
        Restart(fixture);
        // Lets first-use allocations happen before the measurement starts.
        fixture.Seconds(1);

        // Counts this thread's allocations only, which covers the frames because the fixture steps
        // them from here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(Ghost.car!.sceneObject.activeSelf);
        // One second and 100 frames at 0.02 s make 3 s, about 150 samples. The ghost's 4 s run is
        // still going, so both recording and replaying were measured.
        Assert.InRange(Ghost.recorded!.count, 140, 160);
    }
}
