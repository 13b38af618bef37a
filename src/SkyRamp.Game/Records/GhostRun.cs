using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// The ghost of the best run with this level and vehicle. At each physics step the race clock
/// counts it records the player's vehicle; at the finish it keeps the run when it beats the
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

        path = GhostFile.PathFor(Application.persistentDataPath, race.currentLevel, race.currentVehicle);
        var kept = path is null ? null : GhostFile.Load(path, race.currentLevel, race.currentVehicle);
        if (kept is not null && !HasItsBestTime(kept)) kept = null;
        storedSeconds = kept?.seconds;
        // A ghost raced on purpose (a replay's) drives instead of the kept one, whatever its time and the ghost switch.
        var raced = race.tape?.desk?.TakeRacedGhost();
        best = raced ?? kept;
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

    /// <summary>
    /// A kept ghost's time is the level's best or slower (another vehicle may hold the best);
    /// a faster one was written before its best time was, by a run whose finish was not saved.
    /// </summary>
    bool HasItsBestTime(GhostTrack ghost)
    {
        // The record and the recording count the same steps; a step either way is their order in the frame.
        if (BestTimes.Get(race!.currentLevel) is { } bestTime && ghost.seconds + 2f * ghost.stepSeconds >= bestTime) return true;
        Log.Info($"Ghost file '{path}' ignored: its run has no best time of the level behind it.");
        return false;
    }

    void Keep()
    {
        var run = recording!;
        // A run cut short by the room is no whole run to race against.
        if (path is null || race!.finishedByKey || race.replaying || run.cutShort || !BestTimes.Beats(run.seconds, storedSeconds)) return;
        if (GhostFile.Save(path, race!.currentLevel, race.currentVehicle, run)) KeepReplay(Path.ChangeExtension(path, ReplayFile.Extension));
    }

    /// <summary>Keeps the race as a replay beside its ghost, when it was recorded whole.</summary>
    void KeepReplay(string at)
    {
        if (race!.tape?.Recorded(record!.steps, record.splits is { } board ? board.splits : []) is { tape.cutShort: false } replay) ReplayFile.Save(at, replay);
    }
}
