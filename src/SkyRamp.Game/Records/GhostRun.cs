using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// The ghost of the best run with this level and vehicle. At each physics step the race clock
/// counts it records the player's vehicle; at the finish it keeps the run's replay when it beats the
/// stored one, once the finish is on disk, so a ghost never stands without its best time; one
/// faster than the level's stored best was left by a crash before that time was saved, and is
/// ignored. A race ended by the P key keeps no ghost. When a stored run exists and the ghost switch is on, the run drives alongside
/// in step with the race clock, standing still when the clock does, and is gone once it ends.
/// </summary>
public sealed class GhostRun : Behaviour
{
    public GameManager? race;
    public RaceRecord? record;

    /// <summary>The ghost models, one per vehicle in the catalogue's order.</summary>
    public Template[] models = [];

    /// <summary>A run is recorded up to this many times the level's par time, and at least <see cref="MinRoomSeconds"/>.</summary>
    const float RoomPerPar = 5f;

    const float MinRoomSeconds = 300f;

    GhostTrack? recording;
    GhostTrack? best;
    float? storedSeconds;
    VehicleController? vehicle;
    string? path;
    int steps;

    /// <summary>The ghost's model while a stored run replays; absent when there is none or the switch is off.</summary>
    public GhostCar? car { get; private set; }

    /// <summary>The stored run this race replays (whether or not the switch shows it), once started; null when there is none.</summary>
    public GhostTrack? stored => best;

    /// <summary>The run recorded so far in this race.</summary>
    public GhostTrack? recorded => recording;

    protected override void OnEnable() => race!.completionSaved += Keep;

    protected override void OnDisable() => race!.completionSaved -= Keep;

    protected override void Start()
    {
        vehicle = race!.vehicleObj?.GetComponent<VehicleController>();
        var step = Time.fixedDeltaTime;
        var room = (int)MathF.Ceiling(MathF.Max(MinRoomSeconds, (race.levelInfo?.par ?? LevelInfo.DefaultPar) * RoomPerPar) / step);
        recording = race.tape?.desk?.GhostTrack(room, step) ?? new GhostTrack(room, step);

        path = ReplayPathFor(Application.persistentDataPath, race.currentLevel, race.currentVehicle);
        var desk = race.tape?.desk;
        var kept = StoredBest(desk);
        if (kept is { } k && !HasItsBestTime(k.seconds)) kept = null;
        storedSeconds = kept?.seconds;
        // A ghost raced on purpose (a replay's) drives instead of the kept one, whatever its time and the ghost switch.
        var raced = desk?.TakeRacedGhost();
        best = raced ?? kept?.poses;
        if (best is null || (raced is null && !GhostSetting.IsOn) || vehicle is null || race.currentVehicle >= models.Length) return;
        car = models[race.currentVehicle].Instantiate().GetComponent<GhostCar>();
        car!.Lay(vehicle);
        Place();
    }

    protected override void FixedUpdate()
    {
        if (!Alive(vehicle)) return;
        if (record!.isRunning) recording!.Add(Sample(vehicle!));
        // After the end the ghost drives on to its own finish; a revive offer holds it with the clock.
        if (record.isRunning || race!.isGameOver) steps++;
    }

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (car is null || !car.sceneObject.activeSelf || !Alive(vehicle)) return;
        // The player's vehicle is drawn where its last physics step left it; the ghost is drawn at the same moment of its run.
        if (best!.TryPoseAt(steps * Time.fixedDeltaTime, out var pose)) car.Show(pose, vehicle!.transform.position);
        else car.sceneObject.SetActive(false);
    }

    static GhostSample Sample(VehicleController vehicle)
    {
        var t = vehicle.transform;
        var rear = vehicle.GetWheelPose(vehicle.wheelCount - 1);
        return new GhostSample(t.TransformPoint(vehicle.LeanPoint(Vector3.Zero)), Quaternion.Normalize(t.rotation * vehicle.leanRotation), rear.spinDegrees, vehicle.steerDegrees);
    }

    /// <summary>Where the best run of <paramref name="level"/> with <paramref name="vehicle"/> is kept as a replay, beside an older game's pose file; null without a data folder.</summary>
    public static string? ReplayPathFor(string dataFolder, int level, int vehicle) =>
        GhostFile.PathFor(dataFolder, level, vehicle) is { } poses ? Path.ChangeExtension(poses, ReplayFile.Extension) : null;

    /// <summary>
    /// The stored best run: its replay's time, with the poses a pass played from it before this
    /// scene woke (none while the ghost switch is off); without a replay, the pose file an older
    /// game kept, read for one version so no player loses a ghost.
    /// </summary>
    (GhostTrack? poses, float seconds)? StoredBest(ReplayDesk? desk)
    {
        if (path is null) return null;
        if (desk?.Best(path) is { } kept) return kept.replay is { } replay ? (kept.poses, replay.raceSeconds) : null;
        return GhostFile.Load(Path.ChangeExtension(path, GhostFile.Extension), race!.currentLevel, race.currentVehicle) is { } old ? (old, old.seconds) : null;
    }

    /// <summary>
    /// A kept best's time is the level's best or slower (another vehicle may hold the best);
    /// a faster one was written before its best time was, by a run whose finish was not saved.
    /// </summary>
    bool HasItsBestTime(float seconds)
    {
        // The record and the recording count the same steps; a step either way is their order in the frame.
        if (BestTimes.Get(race!.currentLevel) is { } bestTime && seconds + 2f * Time.fixedDeltaTime >= bestTime) return true;
        Log.Info($"Ghost file '{path}' ignored: its run has no best time of the level behind it.");
        return false;
    }

    /// <summary>Keeps the run as the best's replay when it beats the stored one; the older game's pose file goes with it.</summary>
    void Keep()
    {
        // A run cut short by the room is no whole run to race against.
        if (path is null || race!.finishedByKey || race.replaying || recording!.cutShort || !BestTimes.Beats(recording.seconds, storedSeconds)) return;
        if (race.tape?.Recorded(record!.steps, record.splits is { } board ? board.splits : []) is not { tape.cutShort: false } replay || !ReplayFile.Save(path, replay)) return;
        Log.Info($"Ghost kept in '{path}'.");
        GhostFile.Remove(Path.ChangeExtension(path, GhostFile.Extension));
    }
}
